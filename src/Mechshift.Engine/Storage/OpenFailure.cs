namespace Mechshift.Engine.Storage;

/// <summary>Why the preference file could not be opened for writing, which decides what happens to it.</summary>
internal enum OpenFailure
{
    /// <summary>SQLite finds it corrupt or no database: it is moved aside and a fresh store starts.</summary>
    Damaged,

    /// <summary>Another connection holds it: it is left alone.</summary>
    Busy,

    /// <summary>The disk holding it has no space left: it is left alone and read as far as it can be.</summary>
    Full,

    /// <summary>This user may not write it (or part of it), or the disk refuses: it is left alone and read as far as it can be.</summary>
    Access,
}
