using PopUpFrameWork;

/// <summary>
/// A recorded move made again through the game's own paths: a tray piece lifted, set over its cells and
/// dropped as the keys drop one; a booster's button pressed and its cell struck; the second chance answered.
/// Each returns false while the game cannot take the move yet.
/// </summary>
public static class ReplayActions
{
    /// <summary>Whether the game could take a move now: nothing moving, no dialog open, no booster waiting for its cell.</summary>
    public static bool Ready(PlayingManager play) =>
        play.CanClickPiece && !play.IsDrag && play.selectedPiece == null
        && PopupManager.Of(play.Scene) is not { activePopups.Count: > 0 }
        && BoosterManager.In(play.Scene).GetBoosterType == BoosterManager.BoosterType.NONE;

    public static bool Place(PlayingManager play, int slot, int pieceId, IReadOnlyList<int> cells)
    {
        if (!Ready(play) || play.GetCurrentBoard is not { } board) return false;
        var tray = PieceManager.In(play.Scene).GetPiecesInGame;
        if (slot < 0 || slot >= tray.Length || tray[slot] is not { } piece || piece.pieceID != pieceId) return false;
        if (!piece.SceneObject.ActiveSelf || !piece.CanSeleted || piece.blockObjs.Count != cells.Count) return false;
        if (cells.Any(c => c < 0 || c >= board.allBlocksInBoard.Count)) return false;
        play.selectedPiece = piece;
        piece.SetSelected(true);
        piece.SnapToDragScale();
        var target = board.allBlocksInBoard[cells[0]].Transform.Position;
        var block = piece.blockObjs[0].Transform.Position;
        var at = piece.Transform.Position;
        piece.Transform.Position = new Vector3(at.X + target.X - block.X, at.Y + target.Y - block.Y, at.Z);
        piece.FitNow();
        if (!piece.CanPlacePiece)
        {
            play.selectedPiece = null;
            piece.PutBack();
            return false;
        }
        play.selectedPiece = null;
        piece.SetSelected(false);
        return true;
    }

    public static bool Booster(PlayingManager play, BoosterManager.BoosterType type, int cell)
    {
        if (!Ready(play) || play.GetCurrentBoard is not { } board || cell < 0 || cell >= board.allBlocksInBoard.Count) return false;
        var boosters = BoosterManager.In(play.Scene);
        boosters.OnEventUseBooster(BoosterCatalogue.IndexOf(type));
        if (boosters.GetBoosterType != type) return false;
        if (boosters.ActiveEffectBooster(board.allBlocksInBoard[cell]))
        {
            boosters.CompleteUsedBooster((int)type);
            return true;
        }
        boosters.OnEventBoosterCancel();
        return false;
    }

    // A press with none left grants a refill instead of the undo: the undo is made only when it took.
    public static bool Undo(PlayingManager play)
    {
        if (!Ready(play) || !play.CanUndo()) return false;
        var boosters = BoosterManager.In(play.Scene);
        boosters.OnEventUseBooster(BoosterCatalogue.IndexOf(BoosterManager.BoosterType.BACK));
        return boosters.GetBoosterType == BoosterManager.BoosterType.BACK;
    }

    /// <summary>The booster's button pressed with none left, as it was: true when it granted the refill.</summary>
    public static bool Refill(PlayingManager play, int booster)
    {
        var boosters = BoosterManager.In(play.Scene);
        if (!Ready(play) || booster < 0 || booster >= boosters.hintInfors.Count) return false;
        var hint = boosters.hintInfors[booster];
        if (BoosterCounts.HasUse(hint) || !BoosterCounts.CanPress(hint)) return false;
        int before = hint.current;
        boosters.OnEventUseBooster(booster);
        return hint.current > before;
    }

    /// <summary>The offer answered as it was: yes revives the board (without the advertisement), no ends the game.</summary>
    public static bool Answer(SecondChancePopup offer, bool taken)
    {
        if (!taken)
        {
            offer.OnEventNoTks();
            return true;
        }
        offer.HideAtOnce(false);
        var play = PlayingManager.In(offer.Scene);
        play.IsGameOver = false;
        play.DestroyBlockSecondChance();
        return true;
    }
}
