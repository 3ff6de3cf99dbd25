namespace Tirello.Platform.Storage;

/// <summary>Files kept under one root, the only way the game and its stand-ins reach files of their own.</summary>
/// <remarks>
/// A path is relative to the root, or a full path inside it; one that would lead outside the root (an absolute path elsewhere,
/// "..") is refused with an <see cref="ArgumentException"/>. Other failures are the file system's own exceptions.
/// </remarks>
public interface IFileStore
{
    /// <summary>The root's full path, ending in a separator.</summary>
    string Root { get; }

    /// <summary>The full path of a path inside the root.</summary>
    string FullPath(string path);

    bool FileExists(string path);

    bool FolderExists(string path);

    Stream OpenRead(string path);

    /// <summary>Writes the file whole, replacing any, and makes its folder first; a durable write is on the disk when this returns.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes, bool durable = false);

    void CreateFolder(string path);

    /// <summary>Moves a file, making the target's folder first; an existing target is replaced only when asked.</summary>
    void Move(string from, string to, bool overwrite = false);

    /// <summary>Puts one file in the place of another in one step, keeping the replaced one as the backup.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Deletes a file; a missing one is no failure.</summary>
    void Delete(string path);

    /// <summary>Deletes a folder with all it holds; a missing one is no failure.</summary>
    void DeleteFolder(string path);

    /// <summary>The full paths of every file under the folder, subfolders included.</summary>
    string[] FilesUnder(string folder);
}
