using Blockfit.Engine.UI;

/// <summary>Plays the button sound the moment its UI object is pressed, whether or not the press becomes a click.</summary>
public class SoundButton : MonoHandler, IPointerDownHandler
{
    public void OnPointerDown() => Singleton<SoundManager>().ButtonClickedSound();
}
