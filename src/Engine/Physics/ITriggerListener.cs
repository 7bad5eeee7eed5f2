namespace Blockfit.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want trigger contacts of the colliders on their object (or of the colliders
/// of the body on their object). Called after the physics step that found the contact; disabled behaviours
/// are not called.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Once when a contact starts.</summary>
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>Once when the two shapes stop overlapping in a physics step (not when a collider is switched off).</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
