namespace Blockfit.Engine.UI;

/// <summary>
/// A component that hears a press landing on its UI object or on one below it, at the press itself, before
/// it is known whether the press becomes a click (and also on a button that cannot be pressed).
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}
