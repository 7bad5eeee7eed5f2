/*
 * Lets lifecycle tests compare the order and frame of hooks as plain strings, with several
 * recorders sharing one list.
 */
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Tests.Scene;

/// <summary>Writes "name.Hook@frame" for every lifecycle hook into a shared list.</summary>
internal sealed class HookRecorder(List<string> log, string name = "") : Behaviour
{
    public Action? OnUpdate { get; set; }
    /// <summary>
    /// Lets a test see whether a reference assigned after AddComponent was already there when
    /// OnCreate ran.
    /// </summary>
    public HookRecorder? Wired { get; set; }

    private void Write(string hook) =>
        log.Add($"{(name.Length > 0 ? name + "." : "")}{hook}@{SceneObject.Scene.Clock.FrameCount}");

    public override void OnCreate() => Write(Wired != null ? "OnCreate(wired)" : "OnCreate");
    public override void OnEnable() => Write("OnEnable");
    public override void OnStart() => Write("OnStart");
    public override void OnDisable() => Write("OnDisable");
    public override void OnDestroyed() => Write("OnDestroyed");
    public override void FixedUpdate() => Write("FixedUpdate");

    public override void Update()
    {
        // Written before the callback, so the entry remains even if the callback throws.
        Write("Update");
        OnUpdate?.Invoke();
    }
}
