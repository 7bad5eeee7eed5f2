using Blockfit.Engine.Scene;

namespace Blockfit.Engine.UI;

/// <summary>A list of listeners without arguments. A failing listener is logged and the others still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; this call runs the ones there were when it began.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                if (SceneGraph.HasCurrent) SceneGraph.Current.Log.Error($"UI listener failed: {e}");
                else throw;
            }
        }
    }
}
