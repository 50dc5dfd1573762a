/*
 * Reports who the running build is and whether the machine has a network. The identity is read by
 * reflection on first use and then kept, while reachability looks at the network interfaces again
 * on every read, so its answer can change during a run.
 */
using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine;

public enum InternetReachability { NotReachable = 0, ViaCarrierData = 1, ViaLocalNetwork = 2 }

/// <summary>
/// The application's identity from the build's own metadata (assembly attributes "ApplicationIdentifier"
/// and "BuildNumber", and the informational version), and internet reachability from the network interfaces.
/// </summary>
public static class AppInfo
{
    private static readonly Lazy<(string id, string version, string build)> metadata = new(ReadMetadata);

    public static string identifier => metadata.Value.id;
    public static string version => metadata.Value.version;
    public static string buildNumber => metadata.Value.build;
    /// <summary>
    /// NumberStyles.None accepts digits only: "412" gives 412, while "-3", " 7", "1.2" or a number
    /// too large for an int give 0.
    /// </summary>
    public static int buildNumberValue => int.TryParse(buildNumber, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static (string, string, string) ReadMetadata()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        // An attribute that is present but empty counts as missing and yields the fallback.
        string Meta(string key, string fallback) =>
            assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value is { Length: > 0 } v ? v : fallback;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Drops build metadata after the plus sign, so "1.4.2+abc" becomes "1.4.2"; without the
        // attribute, the first three parts of the assembly version are used.
        var version = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        return (Meta("ApplicationIdentifier", "com.tavrel.delver"), version, Meta("BuildNumber", "0"));
    }

    /// <summary>Reachable by the local network when any interface other than loopback is up with an address.</summary>
    public static InternetReachability reachability
    {
        get
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return InternetReachability.NotReachable;
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                    // One address on one active interface is enough. Nothing is contacted, so this
                    // does not prove that the internet answers.
                    if (nic.GetIPProperties().UnicastAddresses.Count > 0) return InternetReachability.ViaLocalNetwork;
                }
            }
            catch (NetworkInformationException) { }
            return InternetReachability.NotReachable;
        }
    }
}
