using System.Collections.Concurrent;
using System.Text;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Platform.Logging;

/// <summary>
/// The game's log file (<c>game.log</c> in the state folder), written by a thread of its own so that a log
/// line never waits for the disk. It is kept to a few MB: when it passes <see cref="DefaultMaxBytes"/> it becomes
/// <c>game.log.1</c> (replacing the one before) and a new file starts. The log is written only into a plain
/// file of its own: a symbolic link, a pipe or a device in its place is never followed or written to.
/// Failures to write are dropped: the log never stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";

    /// <summary>Size after which the file is rolled over; the log then takes at most twice this.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private readonly BlockingCollection<string> _lines = new(new ConcurrentQueue<string>(), boundedCapacity: 10_000);
    private readonly Thread _writer;
    private readonly long _maxBytes;
    private FileStream? _stream;

    public LogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _writer = new Thread(WriteLines) { IsBackground = true, Name = "Log file" };
        _writer.Start();
    }

    /// <summary>The log in the state folder.</summary>
    public static LogFile OpenDefault() => new(Path.Combine(XdgFolders.State, FileName));

    public string FilePath { get; }

    public string OldFilePath => FilePath + ".1";

    /// <summary>Queues one line (its colour tags already stripped). Never blocks; when the disk is far behind,
    /// the line is dropped.</summary>
    public void Write(string line) => _lines.TryAdd(line);

    /// <summary>Writes every queued line and closes the file (at exit).</summary>
    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
    }

    private void WriteLines()
    {
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            try
            {
                var stream = _stream ??= Open();
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                stream.Write(bytes);
                if (_lines.Count == 0) stream.Flush();
                if (stream.Length >= _maxBytes) RollOver();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _stream?.Dispose();
                _stream = null;
            }
        }
        _stream?.Dispose();
    }

    private FileStream Open()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = RegularFile.OpenAppend(FilePath);
        if (stream.Length < _maxBytes) return stream;
        stream.Dispose();
        File.Move(FilePath, OldFilePath, overwrite: true);
        return RegularFile.OpenAppend(FilePath);
    }

    private void RollOver()
    {
        _stream!.Dispose();
        _stream = null;
        File.Move(FilePath, OldFilePath, overwrite: true);
    }
}
