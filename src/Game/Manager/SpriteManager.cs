using Blockfit.Engine.UI;
using ScreenFrameWork;

/// <summary>Keeps the block sprites of both board shapes and hands out the pair for the current board type.</summary>
public class SpriteManager : SingletonComponent<SpriteManager>
{
    public List<Sprite> blocksContainer3D = new();
    public List<Sprite> blocksContainer2D = new();
    public List<Sprite> blockShow2D = new();
    public List<Sprite> blockShow3D = new();
    public List<Sprite> textEffects = new();

    /// <summary>The "fits" look of pieces in one colour per shape, square and hexagonal.</summary>
    public List<Sprite> colourSquare = new();
    public List<Sprite> colourHexa = new();

    public List<Sprite> GetBlockShow2D => blockShow2D;
    [PublishedName]
    public List<Sprite> GetBlocksShow3D => blockShow3D;

    public void SetupImage()
    {
        blockShow2D.Clear();
        blockShow3D.Clear();
        int first = Singleton<GameManager>().boardType == BoardType.Hexa ? 2 : 0;
        blockShow2D.Add(blocksContainer2D[first]);
        blockShow2D.Add(blocksContainer2D[first + 1]);
        blockShow3D.Add(blocksContainer3D[first]);
        blockShow3D.Add(blocksContainer3D[first + 1]);
    }

    /// <summary>The look of a piece that fits: the theme's piece colour, or its shape family's colour when the player asked for colours.</summary>
    public Sprite FitsSprite(int family)
    {
        bool hexa = Singleton<GameManager>().boardType == BoardType.Hexa;
        var colours = hexa ? colourHexa : colourSquare;
        if (ComfortManager.TryFindIn(Scene) is not { } comfort || !comfort.setting.piecesInColours || colours.Count == 0) return blockShow3D[0];
        return colours[(int)((uint)family % (uint)colours.Count)];
    }

    /// <summary>Shows the banner for the number of lines cleared at once; a large index shows the last banner.</summary>
    public void ShowTextEffect(UIImage textImage, int index, Vector3 position)
    {
        if (textEffects.Count == 0) return;
        textImage.Sprite = textEffects[Math.Clamp(index, 0, textEffects.Count - 1)];
    }
}
