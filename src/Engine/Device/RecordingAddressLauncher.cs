namespace Wildscope.Engine.Device;

/// <summary>Launches nothing and remembers each address: the headless default.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    private readonly List<Uri> _launched = new();

    public IReadOnlyList<Uri> Launched => _launched;

    public bool Launch(Uri address)
    {
        _launched.Add(address);
        return true;
    }
}
