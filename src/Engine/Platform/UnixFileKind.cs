namespace Blockfit.Engine.Platform;

/// <summary>What a path names on a Unix file system.</summary>
public enum UnixFileKind
{
    Regular,
    Directory,
    Link,
    Pipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,

    /// <summary>Nothing by that name (from <see cref="UnixFileStatus.KindOf"/> only).</summary>
    Missing,
}
