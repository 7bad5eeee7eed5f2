/// <summary>The effect manager and the templates' catalogue, which the later builders fill further.</summary>
public sealed record EffectsParts(EffectManager Effects, PrefabsManager Prefabs);
