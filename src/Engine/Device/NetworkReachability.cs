namespace Wildscope.Engine.Device;

/// <summary>How the device reaches a network (not whether the internet answers).</summary>
public enum NetworkReachability
{
    None,
    CarrierData,
    LocalNetwork,
}
