using Blockfit.Engine.Storage;

/// <summary>Packs an array as a small JSON document of its own: {"private_ad":[...]}.</summary>
public static class JsonArray
{
    public static string ToJson<T>(T[] array) => JsonFields.ToJson(new Wrapper<T> { private_ad = array });

    /// <exception cref="JsonFieldsException">The text is not a packed array of <typeparamref name="T"/>.</exception>
    public static T[] FromJson<T>(string json) => JsonFields.FromJson<Wrapper<T>>(json).private_ad;

    public class Wrapper<T>
    {
        public T[] private_ad = [];
    }
}
