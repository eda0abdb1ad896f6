using System.Runtime.CompilerServices;
using Ragbox.Engine.Diagnostics;
using Ragbox.Engine.Storage;

namespace Ragbox.Tests.Support;

/// <summary>
/// Points the user config and data folders of the whole test run at a temporary folder before any test runs,
/// so no test reads or writes the real preferences or log of the machine it runs on.
/// </summary>
internal static class TestUserFolders
{
    public static string Root { get; } = Path.Combine(Path.GetTempPath(), $"ragbox-tests-{Environment.ProcessId}");

#pragma warning disable CA2255 // A module initializer is the one place that runs before every test in the assembly.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        Environment.SetEnvironmentVariable(UserFolders.ConfigDirVariable, Path.Combine(Root, "config"));
        Environment.SetEnvironmentVariable(UserFolders.DataDirVariable, Path.Combine(Root, "data"));
        Log.Configure(new LogOptions { WriteToConsole = false, WriteToFile = false });
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Log.Shutdown();
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }
}
