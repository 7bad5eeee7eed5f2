namespace Blockfit.Engine.Storage;

/// <summary>What a path names, told apart before anything opens it (opening a pipe for reading waits for a writer).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A pipe, a device or a socket: nothing a store or a save can be.</summary>
    Other,
}
