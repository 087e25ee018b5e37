using System.Diagnostics;
using Longshot.Game.Scenes;
using Microsoft.Data.Sqlite;
using Longshot.Testing;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>Runs the built program as a child process, the way a player starts it.</summary>
internal static class AppProcess
{
    private static readonly TimeSpan ProgramHangLimit = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Runs the program with <paramref name="args"/> and returns its exit code and output. The
    /// program keeps its accounts, keys and server database in <paramref name="dataHome"/>, or
    /// without one in a fresh folder of its own for this run: never in the user's data folder,
    /// which runs side by side would share.
    /// </summary>
    public static (int Code, string Output) Run(string? dataHome, params string[] args)
    {
        if (dataHome is null)
        {
            using var own = new TempFolder();
            return Run(own.Path, args);
        }

        // The test project references the program, so its build sits next to this assembly.
        var dll = Path.Combine(AppContext.BaseDirectory, "Longshot.dll");
        Assert.True(File.Exists(dll), $"The program was not built next to the tests: {dll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Each run has its own data folder and identity key, so it must not join another run's server on the default port.
        if (!args.Contains("--server") && !args.Contains("--port"))
        {
            start.ArgumentList.Add("--port");
            start.ArgumentList.Add(Testing.Net.FreePort.Loopback().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // The program ends its own wait for a scene once the game stands still for its --timeout
        // and says where it stood; a loaded machine that gets there slowly is waited for. This bound
        // is for a program that stopped stepping its frames altogether.
        if (!process.WaitForExit(ProgramHangLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not exit within {ProgramHangLimit.TotalMinutes:0} minutes:\n{stdout.Result}{stderr.Result}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Signs <paramref name="account"/> in once, headless, with <paramref name="args"/> (its
    /// language, say), then makes it a returning player's in the program's own server database: the
    /// terms accepted and the tutorial done, so the next run opens on the menu itself.
    /// </summary>
    public static void SettleAccount(string dataHome, string account, params string[] args)
    {
        var (code, output) = Run(dataHome, ["--account", account, .. args, "--until-scene", MainMenuScene.Name, "--headless"]);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var database = Path.Combine(dataHome, "Longshot", "server", "longshot.db");
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var update = connection.CreateCommand();
        update.CommandText = "UPDATE profiles SET tutorial_done = 1, accepted_license = 1";
        Assert.True(update.ExecuteNonQuery() > 0, "the account has no profile in " + database);
        // A player who bought the promos the banners announce, so no banner's popup covers the menu.
        using var bought = connection.CreateCommand();
        bought.CommandText = "INSERT INTO profile_promos (account_id, promo_id, count) SELECT account_id, promo_id, 1 FROM profiles, (SELECT 1 AS promo_id UNION SELECT 2) WHERE true ON CONFLICT DO NOTHING";
        bought.ExecuteNonQuery();
    }
}
