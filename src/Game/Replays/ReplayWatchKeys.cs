/// <summary>
/// The viewer's keys and pad buttons, read at the start of every frame once the focus ring has had its
/// own: then every press is taken from the watched game, which hears none of the player's input.
/// </summary>
public sealed class ReplayWatchKeys(SceneGraph scene, ReplayWatchDriver driver) : ISceneSystem
{
    public void BeginFrame()
    {
        var actions = ActionBindings.For(scene);
        var input = scene.Input;
        if (!input.Capturing)
        {
            if (actions.Pressed(InputAction.Back)) driver.Leave();
            else if (actions.Pressed(InputAction.WatchPause)) driver.TogglePause();
            else if (actions.Pressed(InputAction.WatchStepBack)) driver.StepBack();
            else if (actions.Pressed(InputAction.WatchStepForward)) driver.StepForward();
            else if (actions.Pressed(InputAction.WatchSlower)) driver.Slower();
            else if (actions.Pressed(InputAction.WatchFaster)) driver.Faster();
        }
        input.Swallow();
        input.SwallowKeys();
    }
}
