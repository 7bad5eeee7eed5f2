using System.Globalization;
using Blockfit.Engine.UI;

/// <summary>
/// A 0–100 slider: press or drag along the track, or, while the keyboard's focus is on it, use its actions
/// (left and right or - and =: SliderDown, SliderUp). Each change is applied at once; it is kept when the drag ends or the key is pressed.
/// </summary>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IWantsFrames
{    /// <summary>While its knob is dragged.</summary>
    public bool WantsFrames => dragging;

    // Follows the pointer, paused game or not.
    public bool OnGameTime => false;


    public const int KeyStep = 5;

    public RectTransform? track;
    public UIImage? fill;
    public RectTransform? knob;
    public UIText? valueLabel;

    /// <summary>The strip's button, through which the keyboard's focus reaches the slider.</summary>
    public Button? focusTarget;
    public Action<int>? changed;
    public Action<int>? committed;
    private bool dragging;
    private bool focused;

    public int Value { get; private set; }

    /// <summary>The slider takes the left and right keys; its knob shows it larger.</summary>
    public bool Focused => focused;

    public const float FocusedKnobScale = 1.3f;

    public void OnPointerDown()
    {
        dragging = true;
        FollowPointer();
    }

    public override void Update()
    {
        var input = Scene.Input;
        if (dragging)
        {
            if (input.PointerHeld) FollowPointer();
            else
            {
                dragging = false;
                committed?.Invoke(Value);
            }
            return;
        }
        bool keyed = focusTarget != null && UIInputSystem.For(Scene).Focus.Focused == focusTarget;
        if (keyed != focused)
        {
            focused = keyed;
            Show();
        }
        if (!focused) return;
        var actions = ActionBindings.For(Scene);
        int step = 0;
        if (actions.Claim(InputAction.SliderDown)) step = -KeyStep;
        if (actions.Claim(InputAction.SliderUp)) step = KeyStep;
        if (step == 0) return;
        Set(Value + step, true);
        committed?.Invoke(Value);
    }

    /// <summary>Shows a value; <paramref name="notify"/> also applies it.</summary>
    public void Set(int value, bool notify)
    {
        int clamped = Math.Clamp(value, 0, ComfortSetting.MaxVolume);
        bool change = clamped != Value;
        Value = clamped;
        Show();
        if (notify && change) changed?.Invoke(Value);
    }

    private void FollowPointer()
    {
        if (track == null || Canvas.Of(track) is not { } canvas) return;
        var rect = canvas.ScreenRectOf(track);
        if (rect.Width <= 0f) return;
        float t = (Scene.Input.PointerPosition.X - rect.X) / rect.Width;
        Set((int)MathF.Round(Math.Clamp(t, 0f, 1f) * ComfortSetting.MaxVolume), true);
    }

    private void Show()
    {
        float t = Value / (float)ComfortSetting.MaxVolume;
        if (fill != null) fill.FillAmount = t;
        if (knob != null && track != null)
        {
            knob.AnchoredPosition = new Vector2((t - 0.5f) * track.SizeDelta.X, knob.AnchoredPosition.Y);
            float scale = focused ? FocusedKnobScale : 1f;
            knob.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (valueLabel != null) valueLabel.Text = Value.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
