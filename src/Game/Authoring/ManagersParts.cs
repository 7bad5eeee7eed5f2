/// <summary>What the managers' builder made, for the builders after it.</summary>
public sealed record ManagersParts(GameManager Game, SpriteManager Sprites, SoundManager Sound, AdsScript Ads);
