namespace Munch.Desktop.Recording;

/// <summary>Where a recording will be written, checked before play begins so a session is never played for nothing.</summary>
public static class RecordingPath
{
    /// <summary>Makes the folders and tries a write beside the file; throws a message for the user when it cannot be written.</summary>
    public static string Prepare(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new UserFacingException($"cannot record to '{path}': it is a folder, not a file");
        string probe = full + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (File.Open(probe, FileMode.Create, FileAccess.Write)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UserFacingException($"cannot record to '{path}': {WithoutTemporaryName(e.Message, probe, path)}");
        }
        return full;
    }

    /// <summary>
    /// The system's reason names the temporary file the write went to first; the user asked for their own path
    /// and should read that one.
    /// </summary>
    public static string WithoutTemporaryName(string reason, string temporary, string path) => reason.Replace(temporary, path);
}
