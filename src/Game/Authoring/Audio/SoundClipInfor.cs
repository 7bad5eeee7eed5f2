/// <summary>One entry of the sound catalogue.</summary>
public class SoundClipInfor
{
    public string id = "";
    public AudioClip? audioClip;
    [PublishedName]
    public float clipVolume = 1f;
}
