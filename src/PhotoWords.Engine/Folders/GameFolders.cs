namespace PhotoWords.Engine.Folders;

/// <summary>Where the game keeps what it writes: the save file, the log, the window's state and downloaded packs.</summary>
public sealed record GameFolders(string Save, string Log, string WindowState, string PackCache)
{
    /// <summary>The folders of a run given <c>--save-dir</c>: the save, the log and the window's state in that
    /// one folder (so one folder holds all a run leaves behind), the packs shared with every other run.</summary>
    public GameFolders WithSaveDir(string folder) => this with { Save = folder, Log = folder, WindowState = folder };
}
