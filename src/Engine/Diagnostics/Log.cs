/*
 * Forwards each message to the log of the scene in SceneGraph.Current, which GameHost sets at
 * every build and frame start.
 */
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Diagnostics;

/// <summary>Static view of the running host's log.</summary>
public static class Log
{
    public static void Info(string message) => SceneGraph.Current.Log.Info(message);
    public static void Warning(string message) => SceneGraph.Current.Log.Warning(message);
    public static void Error(string message) => SceneGraph.Current.Log.Error(message);
}
