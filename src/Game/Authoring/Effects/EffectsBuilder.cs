/// <summary>The effect manager with its pools' templates.</summary>
public static class EffectsBuilder
{
    public static void Build(SceneGraph scene)
    {
        // The pools' objects live under the manager and copy the templates' local values, so it stays at the
        // origin, unscaled and active.
        new SceneObject("EffectManager").AddComponent<EffectManager>();

        var prefabs = scene.FindObjectOfType<PrefabsManager>() ?? new SceneObject("PrefabsManager").AddComponent<PrefabsManager>();
        prefabs.effDestroyBlockPrefab = BlockBurstTemplate.Square();
        prefabs.effDestroyBlockHexaPrefab = BlockBurstTemplate.Hexa();
        prefabs.scoreTextEffect = ScoreTextTemplate.Create();
        prefabs.effectTime = TimeEffectTemplate.Create();
    }
}
