using Blockfit.Engine.Physics;
using ScreenFrameWork;

/// <summary>
/// Keeps one pool per kind of short-lived effect. A caller takes an active object, places and starts it;
/// the object goes back to its pool by being deactivated. Pools only grow, by one object each time every
/// pooled object is in use, and the lowest free index is reused first.
/// </summary>
public class EffectManager : SingletonComponent<EffectManager>
{
    public List<EffectObj> destroyBlocks = new();
    public List<EffectObj> destroyBlocksHexa = new();
    public List<BoosterMoveDestroy> swordsDestroy = new();
    public List<BoosterMoveDestroy> ArrowsDestroy = new();
    public List<BombItem> bombItems = new();
    public List<EffectObj> effectsTime = new();
    public List<Rigidbody2D> scoresTextEffect = new();

    private static PrefabsManager Prefabs => PrefabsManager.Instance;

    public EffectObj RegisterEffectDestroyBlock() => Take(destroyBlocks, Prefabs.effDestroyBlockPrefab!, e => e.Setup());

    public EffectObj RegisterEffectDestroyBlockHexa() => Take(destroyBlocksHexa, Prefabs.effDestroyBlockHexaPrefab!, e => e.Setup());

    public BombItem RegisterBombItem() => Take(bombItems, Prefabs.bombItemPrefab!, null);

    public BoosterMoveDestroy RegisterSwordObj() => Take(swordsDestroy, Prefabs.swordPrefab!, s => s.Setup());

    public BoosterMoveDestroy RegisterArrowObj() => Take(ArrowsDestroy, Prefabs.arrowPrefab!, a => a.Setup());

    public EffectObj RegisterEffectTime() => Take(effectsTime, Prefabs.effectTime!, e => e.Setup());

    public Rigidbody2D RegisterScoreTextEffect() => Take(scoresTextEffect, Prefabs.scoreTextEffect!, null);

    private T Take<T>(List<T> pool, Template<T> template, Action<T>? setup) where T : Component
    {
        foreach (var item in pool)
        {
            if (item.SceneObject.ActiveInHierarchy) continue;
            item.SceneObject.SetActive(true);
            return item;
        }
        var copy = template.Instantiate(Transform, false);
        setup?.Invoke(copy);
        copy.SceneObject.SetActive(true);
        pool.Add(copy);
        return copy;
    }
}
