using System.Globalization;
using Blockfit.Engine.Particles;

/// <summary>
/// A bomb lying over a board cell, counting down one step per placement. From the warning step down it
/// sparks; at 0 it destroys its block, and the game ends 0.7 seconds later. Destroying its block before
/// that removes it at once. Pooled: it goes back to its pool by being deactivated.
/// </summary>
public class BombItem : MonoHandler
{
    public const int DefaultStepWarning = 3;
    public const float GameOverDelay = 0.7f;
    public const float RemoveDelay = 1.5f;

    public SceneObject? bugStandObj;
    public ParticleSystem? eff_warning;
    public TextView? stepText;
    public BlockBoard? blockBoard;
    public int step;
    public int stepWarning;
    public BombDetail? bombDetail;

    /// <summary>Set when the bomb is told to go; true means a line clear defused it.</summary>
    public bool destroy;

    public void Setup(BlockBoard blockBoard, int step, BombDetail bombDetail)
    {
        this.blockBoard = blockBoard;
        this.step = step;
        this.bombDetail = bombDetail;
        UpdateStepBomb(0);
        bugStandObj?.SetActive(true);
        destroy = false;
        eff_warning?.SceneObject.SetActive(false);
        stepWarning = DefaultStepWarning;
    }

    public void UpdateStepBomb(int value)
    {
        step -= value;
        if (eff_warning != null && stepWarning >= step && !eff_warning.SceneObject.ActiveSelf)
        {
            eff_warning.SceneObject.SetActive(true);
            eff_warning.Play();
        }
        if (step <= 0) GoOff();
        if (stepText != null) stepText.Text = step.ToString(CultureInfo.InvariantCulture);
    }

    private void GoOff()
    {
        var cell = blockBoard;
        if (cell != null)
        {
            if (!cell.CanPlace)
            {
                // The block goes as in any single destruction; its index leaves the saved list at once, since
                // no booster step follows to take it out.
                Singleton<PlayingManager>().DestroyOneBlock(cell);
                Singleton<GameManager>().GetCurrentDataMode?.blocksModeIndex.Remove(cell.blockIndex);
                // Nor is it a booster's: left in the destroyed-cell list, the cell would be taken out of the saved
                // list again by the next booster step, after a second chance or a replay has filled it anew.
                Singleton<PlayingManager>().blocksDestroy.Remove(cell);
            }
            else if (cell.BombItem == this)
            {
                // An undo emptied the cell under the bomb: nothing to destroy or score, the bomb still goes.
                cell.DestroyAnimation(false);
            }
        }
        bugStandObj?.SetActive(false);
        Singleton<GameManager>().VisibleButton(false);
        Singleton<PlayingManager>().Run.Schedule(this, GameOverDelay, () =>
        {
            if (!destroy) Singleton<GameManager>().GameOverProccess(GameOverReason.Bomb);
            DestroyBomb(destroy);
        });
    }

    public void DestroyBomb(bool destroy)
    {
        this.destroy = destroy;
        if (step > 0)
        {
            Timer.StopSchedule(this);
            RemoveBomb();
            return;
        }
        Timer.Schedule(this, RemoveDelay, RemoveBomb);
    }

    public void RemoveBomb()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        if (blockBoard != null && blockBoard.BombItem == this) blockBoard.BombItem = null;
        var game = Singleton<GameManager>();
        var details = game.GetCurrentDataMode?.bombDetails;
        if (details != null && bombDetail != null)
        {
            int at = details.FindIndex(d => ReferenceEquals(d, bombDetail));
            if (at >= 0) details.RemoveAt(at);
        }
        game.SaveDataMode();
    }
}
