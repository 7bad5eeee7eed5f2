using Blockfit.Engine.Physics;
using ScreenFrameWork;

/// <summary>
/// Keeps one pool per kind of short-lived effect. A caller takes an active object, places and starts it;
/// the object goes back to its pool by being deactivated. Pools only grow, by one object each time every
/// pooled object is in use, and the lowest free index is reused first. The line-clear pools are filled to
/// the most that play ever has alive at once, one object a frame from the first frame on (the menu shows
/// meanwhile), so a long session's scene is the size of its first game's.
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

    /// <summary>The line-clear effects alive at once at the busiest (two crossing lines on 10x10 with the last ones still fading).</summary>
    public const int WorkingDestroyBlocks = 50;

    /// <summary>The same for the hexagonal board.</summary>
    public const int WorkingDestroyBlocksHexa = 24;

    private PrefabsManager Prefabs => Singleton<PrefabsManager>();

    public override void OnStart() => StartRoutine(FillPools());

    private IEnumerator FillPools()
    {
        while (destroyBlocks.Count < WorkingDestroyBlocks || destroyBlocksHexa.Count < WorkingDestroyBlocksHexa)
        {
            if (destroyBlocks.Count < WorkingDestroyBlocks) AddIdle(destroyBlocks, Prefabs.effDestroyBlockPrefab!);
            if (destroyBlocksHexa.Count < WorkingDestroyBlocksHexa) AddIdle(destroyBlocksHexa, Prefabs.effDestroyBlockHexaPrefab!);
            yield return null;
        }
    }

    /// <summary>A pooled effect made ahead of its first use, idle as one back from use.</summary>
    private void AddIdle(List<EffectObj> pool, Template<EffectObj> template)
    {
        var copy = template.Instantiate(Transform, false);
        copy.Setup();
        copy.SceneObject.SetActive(false);
        pool.Add(copy);
    }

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
