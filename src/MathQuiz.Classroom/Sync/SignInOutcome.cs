namespace MathQuiz.Classroom.Sync;

/// <summary>How a pupil's sign-in by picture password ended.</summary>
public enum SignInOutcome
{
    /// <summary>The server checked the pictures and they are right.</summary>
    SignedIn,

    /// <summary>The server is away; this computer's copy from an earlier sign-in checked them.</summary>
    SignedInFromLocalCopy,

    Wrong,

    /// <summary>Five wrong tries: the sign-in waits a minute.</summary>
    Paused,

    /// <summary>The server is away and this pupil never signed in here, so nothing can check the pictures.</summary>
    CannotCheck,

    /// <summary>The pupil is not on this computer's class.</summary>
    Unknown,
}
