/// <summary>The game's base behaviour.</summary>
public class MonoHandler : Behaviour
{
    /// <summary>Editor-time hook; does nothing at run time.</summary>
    public virtual void GUIEditor()
    {
    }
}
