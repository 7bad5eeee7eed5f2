/*
 * Fades the button's group and toggles its input as the screen manager reports switches, and turns
 * a click into back navigation to the screen named in the scene field.
 */
using Blockfit.Engine.UI;

namespace ScreenFrameWork;

/// <summary>An on-screen back button: hidden and disabled on the home screen, faded in everywhere else.</summary>
public class ScreenBackButton : MonoHandler
{
    public float fadeDuration = 0.5f;
    public string scene = "";
    public float alphaStart;

    public Button? Button => GetComponent<Button>();
    public UIGroup? Group => GetComponent<UIGroup>();

    public override void OnStart()
    {
        Button!.AddListener(OnButtonClicked);
        // The manager's first show replaces no screen and raises no switch event, so this alpha
        // holds until a later switch.
        Group!.Alpha = alphaStart;
        Singleton<ScreenManager>().OnSwitchingScreens += OnSwitchingScreens;
    }

    /// <summary>
    /// With an empty scene name, Back returns without switching.
    /// </summary>
    public void OnButtonClicked() => Singleton<ScreenManager>().Back(scene);

    /// <summary>
    /// A switch between two screens that are both not home matches neither branch, so the button
    /// keeps its state.
    /// </summary>
    public void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        string home = Singleton<ScreenManager>().HomeScreenId;
        if (toScreenId == home)
        {
            PlayAnimation(UIAnimation.Alpha(SceneObject, 1f, 0f, fadeDuration));
            Button!.Interactable = false;
        }
        else if (fromScreenId == home)
        {
            PlayAnimation(UIAnimation.Alpha(SceneObject, 0f, 1f, fadeDuration));
            Button!.Interactable = true;
        }
    }

    public void PlayAnimation(UIAnimation anim)
    {
        anim.style = UIAnimation.Style.EaseOut;
        anim.startOnFirstFrame = true;
        anim.Play();
    }
}
