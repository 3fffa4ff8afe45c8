namespace Wildscope.Engine.Storage;

/// <summary>Why a save could not be opened. None of these moves the file: only real damage does.</summary>
public enum SaveProblem
{
    /// <summary>Another program holds the save (a second copy of the game, a backup tool).</summary>
    Locked,

    /// <summary>The save or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>The file cannot be opened at all (a folder in its place, no permission, a full disk).</summary>
    Unopenable,
}
