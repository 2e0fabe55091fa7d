using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The built game running as its own process while a test plays it: every line it prints is kept, and a test can
/// wait for a line to appear. Disposing ends the game if it is still running.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public RunningGame(params string[] args)
    {
        var start = GameProcess.StartInfo(args);
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        _process.StandardInput.Close();
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The number of lines printed so far.</summary>
    public int LineCount
    {
        get { lock (_gate) return _lines.Count; }
    }

    /// <summary>Everything printed so far, for a failure's message.</summary>
    public string Output
    {
        get { lock (_gate) return string.Join('\n', _lines); }
    }

    /// <summary>The lines printed from a line number on.</summary>
    public List<string> LinesFrom(int first)
    {
        lock (_gate) return _lines.GetRange(Math.Min(first, _lines.Count), Math.Max(0, _lines.Count - first));
    }

    /// <summary>Waits until a line from <paramref name="first"/> on matches; returns its number, or -1 on time-out.</summary>
    public int WaitFor(Func<string, bool> match, int first, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            for (int at = first; ; )
            {
                for (; at < _lines.Count; at++)
                    if (match(_lines[at])) return at;
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited && at >= _lines.Count) return -1;
                Monitor.Wait(_gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
