/// <summary>What a mode's factory may build on: its scene, the templates, the game screen (the time bar stands on it) and the tray.</summary>
public sealed record ModeParts(SceneGraph Scene, PrefabsManager Prefabs, GameScreen GameScreen, PieceManager Pieces);
