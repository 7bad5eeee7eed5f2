/// <summary>The advertising controller. (Being built with the advertising issue.)</summary>
public class AdsScript : MonoHandler
{
    public static AdsScript? instance;

    public override void OnCreate() => instance = this;

    public bool CheckRewardBasedVideo() => false;
}
