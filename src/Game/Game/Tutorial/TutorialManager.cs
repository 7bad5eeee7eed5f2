using ScreenFrameWork;

/// <summary>The guided first games. (Being built.)</summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    public void ActiveTutorialClassic()
    {
    }

    public void ActiveTutorialHexa()
    {
    }
}
