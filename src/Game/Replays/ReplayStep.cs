/// <summary>What one look at the next recorded move came to.</summary>
public enum ReplayStep
{
    /// <summary>Its game time has not come, or the game cannot take it yet.</summary>
    Waiting,

    /// <summary>It was made through the game's handlers.</summary>
    Made,

    /// <summary>A pause or a resume, which the game time already leaves out: passed over.</summary>
    Passed,

    /// <summary>It could not be made in time; <see cref="ReplayPlayback.Failure"/> says which.</summary>
    Failed,

    /// <summary>Every move has been made.</summary>
    Done,
}
