namespace Tirello.Game.Foundation;

/// <summary>One file to fetch; the same request object is the same entry in the queue and in the results.</summary>
public sealed class QuarDownloadRequest(Uri uri, int version, int fileSize, bool isSilenced, Action<float>? downloadProgressCallback)
{
    public Uri Uri { get; } = uri;

    /// <summary>The version asked of the download cache.</summary>
    public int Version { get; } = version;

    /// <summary>Expected bytes; -1 when unknown.</summary>
    public int FileSize { get; } = fileSize;

    /// <summary>A silenced request yields no result object when it succeeds.</summary>
    public bool IsSilenced { get; } = isSilenced;

    public Action<float>? DownloadProgressCallback { get; } = downloadProgressCallback;

    /// <summary>The last progress, from 0 to 1; setting it tells the callback.</summary>
    public float CurrentProgress
    {
        get;
        set
        {
            field = value;
            DownloadProgressCallback?.Invoke(value);
        }
    }

    public override string ToString() => Uri.ToString();
}

/// <summary>The kinds of downloaded files.</summary>
public enum FileTypes
{
    ContentBundle = 0,
    AudioSample = 1,
    Movie = 2,
    Texture = 3,
    Bytes = 4,
    Text = 5,
}

/// <summary>A finished download, as one of the kinds below.</summary>
public class QuarDownloadedFile
{
    public FileTypes FileType { get; protected set; }
}

/// <summary>A finished download holding one content object; giving it its content sets its kind again.</summary>
public abstract class QuarDownloadedFile<TContent> : QuarDownloadedFile
{
    private readonly FileTypes _kind;

    private protected QuarDownloadedFile(FileTypes kind, TContent content)
    {
        _kind = kind;
        Content = content;
    }

    private protected TContent Content
    {
        get;
        set
        {
            field = value;
            FileType = _kind;
        }
    }
}

/// <summary>A downloaded text.</summary>
public sealed class QuarDownloadedText(string text) : QuarDownloadedFile<string>(FileTypes.Text, text)
{
    public string Text { get => Content; set => Content = value; }
}

/// <summary>A downloaded image, decoded to straight RGBA pixels.</summary>
public sealed class QuarDownloadedTexture(DownloadedImage texture) : QuarDownloadedFile<DownloadedImage>(FileTypes.Texture, texture)
{
    public DownloadedImage Texture { get => Content; set => Content = value; }
}

/// <summary>Downloaded bytes.</summary>
public sealed class QuarDownloadedBytes(byte[] bytes) : QuarDownloadedFile<byte[]>(FileTypes.Bytes, bytes)
{
    public byte[] Bytes { get => Content; set => Content = value; }
}

/// <summary>A downloaded sound; the queue makes none itself, a caller that turns bytes into a clip may.</summary>
public sealed class QuarDownloadedAudioSample(Tirello.Platform.Audio.AudioClip audioSample)
    : QuarDownloadedFile<Tirello.Platform.Audio.AudioClip>(FileTypes.AudioSample, audioSample)
{
    public Tirello.Platform.Audio.AudioClip AudioSample { get => Content; set => Content = value; }
}

/// <summary>The pixels of a decoded image, row by row from the top, four bytes per pixel.</summary>
public sealed record DownloadedImage(int Width, int Height, byte[] Rgba);
