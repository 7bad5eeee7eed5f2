/*
 * Holds template references and no logic of its own; other managers read the fields through the
 * singleton instance.
 */
using Blockfit.Engine.Physics;
using ScreenFrameWork;

/// <summary>The catalogue of object templates that pieces and pooled effects are made from.</summary>
public class PrefabsManager : SingletonComponent<PrefabsManager>
{
    public Template<BlockObj>? blockPrefab;
    public Template<BlockObj>? blockHexaPrefab;
    public Template<EffectObj>? effDestroyBlockPrefab;
    public Template<EffectObj>? effDestroyBlockHexaPrefab;
    public Template<BoosterMoveDestroy>? swordPrefab;
    public Template<BoosterMoveDestroy>? arrowPrefab;
    public Template<Rigidbody2D>? scoreTextEffect;
    public Template<BombItem>? bombItemPrefab;
    public Template<EffectObj>? effectTime;
    /// <summary>
    /// RepairSavedGame passes this list's Count to SavedGameRepair for 8x8 and 10x10 boards alike;
    /// a Hexa board passes the count of piecesHexaPrefab instead.
    /// </summary>
    public List<Template<Piece>> piecesClassicPrefab = new();
    public List<Template<Piece>> piecesHexaPrefab = new();
}
