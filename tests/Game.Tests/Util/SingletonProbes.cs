using ScreenFrameWork;

namespace SingletonProbes;

/// <summary>Registers itself when created, as most of the game's managers do.</summary>
public class EagerProbe : SingletonComponent<EagerProbe>
{
}

/// <summary>Replaces the creation hook without registering, so it is found on first access.</summary>
public class LazyProbe : SingletonComponent<LazyProbe>
{
    public bool CreateRan { get; private set; }

    public override void OnCreate() => CreateRan = true;
}
