/// <summary>The effect manager with its pools' templates.</summary>
public static class EffectsBuilder
{
    public static EffectsParts Build(SceneGraph scene)
    {
        // The pools' objects live under the manager and copy the templates' local values, so it stays at the
        // origin, unscaled and active.
        var effects = new SceneObject(scene, "EffectManager").AddComponent<EffectManager>();

        // The one catalogue of templates; the play, booster and mode builders add theirs to it.
        var prefabs = new SceneObject(scene, "PrefabsManager").AddComponent<PrefabsManager>();
        prefabs.effDestroyBlockPrefab = BlockBurstTemplate.Square();
        prefabs.effDestroyBlockHexaPrefab = BlockBurstTemplate.Hexa();
        prefabs.scoreTextEffect = ScoreTextTemplate.Create();
        prefabs.effectTime = TimeEffectTemplate.Create();
        return new EffectsParts(effects, prefabs);
    }
}
