/// <summary>The language a scene speaks, kept as the scene's own value (see <see cref="Texts.Of"/>).</summary>
public sealed record SceneLanguage(string Code);
