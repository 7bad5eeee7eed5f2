/// <summary>What differs between the game modes; the play loop calls the running mode at fixed points.</summary>
public interface IGameMode
{
    GameMode GetGameMode();

    /// <summary>True: the tray shifts and is topped up after every placement; false: it is dealt in threes.</summary>
    bool NextPiece();

    void Setup();

    /// <summary>At the end of every clearing pass.</summary>
    void ActionPlacePiece();

    /// <summary>During a clearing pass after a placement that destroyed blocks.</summary>
    void ActionDestroyBlock();

    void Reset();

    void ReturnHome();
}
