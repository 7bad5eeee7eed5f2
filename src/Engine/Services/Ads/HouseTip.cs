namespace Blockfit.Engine.Services.Ads;

/// <summary>One piece of the game's own content the provider shows instead of an advertisement.</summary>
public sealed record HouseTip(string Title, string Text);
