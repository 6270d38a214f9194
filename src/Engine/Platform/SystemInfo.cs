namespace Munch.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>
/// What the device is and has, as the shell reports it with its device information. A desktop has no motion
/// sensors, no location service and no vibration motor; the names come from the machine.
/// </summary>
public sealed class SystemInfo
{
    public string DeviceModel { get; set; } = $"{Environment.OSVersion.Platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";
    public string DeviceName { get; set; } = Environment.MachineName;
    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public bool SupportsAccelerometer { get; set; }
    public bool SupportsGyroscope { get; set; }
    public bool SupportsLocationService { get; set; }
    public bool SupportsVibration { get; set; }

    /// <summary>How the device reaches the internet; a desktop is taken to be on a local network.</summary>
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
