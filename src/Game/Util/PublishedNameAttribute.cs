/// <summary>
/// Marks a member that nothing in this code calls but that stays because the game's published surface
/// names it: other code written against the game may rely on it.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field, Inherited = false)]
public sealed class PublishedNameAttribute : Attribute
{
}
