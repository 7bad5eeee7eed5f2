using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Blockfit.Engine.Storage.Json;

/// <summary>
/// The generated metadata handed in by the libraries, asked in the order added; reflection answers for the
/// rest only where it is enabled (it is not in the trimmed executable, so a type nobody added fails loudly
/// there instead of being written with missing fields).
/// </summary>
internal sealed class RegisteredTypes : IJsonTypeInfoResolver
{
    private readonly Lock gate = new();
    private IJsonTypeInfoResolver[] resolvers = [];
    private IJsonTypeInfoResolver? reflection;

    public void Add(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (gate)
            resolvers = [.. resolvers, resolver];
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var resolver in Volatile.Read(ref resolvers))
        {
            if (resolver.GetTypeInfo(type, options) is { } info)
                return info;
        }

        return Reflection()?.GetTypeInfo(type, options);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026",
        Justification = "Reached only where reflection is enabled; the trimmed executable turns it off, and the trimmer drops this branch.")]
    private IJsonTypeInfoResolver? Reflection()
    {
        if (!JsonSerializer.IsReflectionEnabledByDefault)
            return null;
        return reflection ??= new DefaultJsonTypeInfoResolver();
    }
}
