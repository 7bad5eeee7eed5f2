namespace Blockfit.Engine.Services.Ads;

/// <summary>An ad request; the desktop provider needs nothing in it.</summary>
public sealed class AdRequest;
