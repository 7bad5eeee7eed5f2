namespace PopUpFrameWork;

/// <summary>Opens dialogs by id. (Being built with the UI framework.)</summary>
public class PopupManager : MonoHandler
{
    public static PopupManager? instance;

    public List<string> shown = new();

    public override void OnCreate() => instance = this;

    public void Show(string id) => Show(id, null);

    public void Show(string id, object[]? inData) => shown.Add(id);
}
