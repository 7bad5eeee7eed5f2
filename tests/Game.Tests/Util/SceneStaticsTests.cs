/*
 * Checks that statics naming one scene object follow the current host. A case name goes through
 * Make, which adds the matching component to a new object, and through Read, which fetches the
 * matching static, so both switches must agree on names. Objects are made in a build callback or
 * after a host exists, which decides the scene they join.
 */
using Blockfit.Engine.Hosting;
using PopUpFrameWork;

namespace Blockfit.Game.Tests.Util;

/// <summary>The game's statics that name one object answer for the running host's scene only.</summary>
public class SceneStaticsTests
{
    public static TheoryData<string> Statics => ["PopupManager", "AdsScript", "DeviceScreenChanged"];

    /// <summary>
    /// The default arm means DeviceScreenChanged here and in Make, so a name added to Statics
    /// without its own arms would only test that type again.
    /// </summary>
    private static Component? Read(string name) => name switch
    {
        "PopupManager" => PopupManager.instance,
        "AdsScript" => AdsScript.instance,
        _ => DeviceScreenChanged.instance,
    };

    private static Component Make(string name)
    {
        var obj = new SceneObject(name);
        return name switch
        {
            "PopupManager" => obj.AddComponent<PopupManager>(),
            "AdsScript" => obj.AddComponent<AdsScript>(),
            _ => obj.AddComponent<DeviceScreenChanged>(),
        };
    }

    [Theory]
    [MemberData(nameof(Statics))]
    public void AnEarlierHostsObjectIsNotTheNextHostsInstance(string name)
    {
        Component? earlierOne = null;
        using (var earlier = BareScene.Host(_ => earlierOne = Make(name)))
        {
            Assert.Same(earlierOne, Read(name));
        }

        using var host = BareScene.Host();
        Assert.Null(Read(name));
        var own = Make(name);
        Assert.Same(own, Read(name));
    }

    [Fact]
    public void TheUiDirectoryIsFoundOnceAndItsAbsenceIsNamed()
    {
        UiDirectory? directory = null;
        using var host = BareScene.Host(_ => directory = new SceneObject("ui").AddComponent<UiDirectory>());

        Assert.Same(directory, UiDirectory.Current);
        directory!.SceneObject.SetActive(false);
        Assert.Same(directory, UiDirectory.Current);

        // The first host is not yet disposed. Creating a second one is enough to make Current look
        // in the new, empty scene.
        using var empty = BareScene.Host();
        var missing = Assert.Throws<InvalidOperationException>(() => UiDirectory.Current);
        Assert.Equal("The scene has no UiDirectory", missing.Message);
    }
}
