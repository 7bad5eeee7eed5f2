/// <summary>
/// Something built into the game scene from outside the game (the demo): <see cref="BeforeBuild"/> runs
/// before any part of the scene exists, so it can swap the store before a controller reads it;
/// <see cref="AfterBuild"/> runs once the whole scene is wired, before creation hooks.
/// </summary>
public interface ISceneExtension
{
    void BeforeBuild(SceneGraph scene, GameOptions game);

    void AfterBuild(SceneGraph scene, GameOptions game);
}
