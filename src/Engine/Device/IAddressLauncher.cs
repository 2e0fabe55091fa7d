namespace Wildscope.Engine.Device;

/// <summary>Hands an already checked http or https address to the system's browser.</summary>
public interface IAddressLauncher
{
    /// <returns>False when the system could not be asked.</returns>
    bool Launch(Uri address);
}
