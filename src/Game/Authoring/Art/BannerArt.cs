/// <summary>The score-text banners: words (in the player's language) that grow with the number of lines cleared at once.</summary>
public static class BannerArt
{
    private static readonly (string word, uint colour)[] Words =
    {
        ("Good!", 0x8FE3FF),
        ("Great!", 0x7CF0A6),
        ("Excellent!", 0xFFE066),
        ("Amazing!", 0xFFA94D),
        ("Unbelievable!", 0xFF6B8B),
    };

    public static List<Sprite> Banners()
    {
        var list = new List<Sprite>();
        for (int i = 0; i < Words.Length; i++)
        {
            var (word, colour) = Words[i];
            // Each banner is a little larger than the one before, so bigger clears read as bigger.
            float size = 0.62f + 0.08f * i;
            list.Add(new Sprite($"banner_{i + 1}", 512, 160, 160f, new SpriteShape[]
            {
                new TextShape(Texts.Get(word), 0.5f, 0.5f, size, Color.FromHex(colour), Color.FromHex(0x1A1033)),
            }));
        }
        return list;
    }
}
