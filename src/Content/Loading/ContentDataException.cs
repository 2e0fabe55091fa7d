namespace Wildscope.Content.Loading;

/// <summary>An authored data file is malformed or breaks a rule; the message names the file and the entry.</summary>
public sealed class ContentDataException : Exception
{
    public ContentDataException(string file, string entry, string problem, Exception? inner = null)
        : base($"{file}: {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
    }

    public string File { get; }

    /// <summary>Where in the file: a path such as "gunsItemData[3]" or "$" for the whole file.</summary>
    public string Entry { get; }
}
