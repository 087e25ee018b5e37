/*
 * Runs as a routine that may replace the active server's address before the connection is made. A
 * refused address, a missing HTTP client, a failed fetch or an unusable document is logged, leaves
 * the configured server in place and still reaches ConnectToServer at the end.
 */
using System.Collections;
using Longshot.Engine.Core;
using Longshot.Game.SO;

namespace Longshot.Game.Session.SignIn;

/// <summary>
/// The sign-in's optional server settings document: read from a trusted address when the settings
/// ask for it, it may name another server; whatever it says, the connection follows.
/// </summary>
internal sealed class SignInSettingsDocument(AuthorizationController controller)
{
    /// <summary>Whether the active server has a document to read.</summary>
    public bool IsWanted(ServerSettings settings) => settings.ReadSettingsFromURL && settings.ActiveServer.SettingsJSONAddress.Length > 0;

    /// <summary>Reads the document, then connects.</summary>
    public IEnumerator Read(Server active)
    {
        var c = controller;
        var log = c.Context.Log;
        var http = c.Services.Http;
        var settings = c.Settings;
        if (!SettingsDocumentPolicy.TryAcceptAddress(active.SettingsJSONAddress, settings.TrustedSettingsHosts, out var address, out var why))
        {
            log.Warning($"Sign-in: the server settings document is not read: {why}.");
        }
        else if (http is null)
        {
            log.Warning("Sign-in: no HTTP client here; the server settings document is not read.");
        }
        else
        {
            var fetch = http.GetAsync(address, SettingsDocumentPolicy.MaxDocumentBytes);
            // Yields until the task ends instead of blocking on it, so frames go on during the
            // download.
            yield return Wait.Until(() => fetch.IsCompleted);
            // Checked before Result is read, because Result throws on a failed or cancelled task.
            // A cancelled task has no Exception, hence the null-conditional access in the message.
            if (!fetch.IsCompletedSuccessfully)
            {
                log.Error($"Sign-in: the server settings document failed: {fetch.Exception?.GetBaseException().Message}");
            }
            else if (!fetch.Result.Ok)
            {
                log.Error($"Sign-in: the server settings document failed: {fetch.Result.Message}");
            }
            else
            {
                var document = JSONServerSettings.Parse(fetch.Result.Body);
                if (SettingsDocumentPolicy.IsUsableServer(document))
                {
                    // Only IP and Port come from the document; the other values stay those of the
                    // active server's copy. The copy becomes ActiveServer before ConnectToServer
                    // is called.
                    var server = active.Copy();
                    server.IP = document.IP;
                    server.Port = document.Port;
                    settings.ActiveServer = server;
                    log.Info($"Sign-in: the server settings document names {server}.");
                }
                else
                {
                    log.Warning("Sign-in: the server settings document names no usable server; the configured one stays.");
                }
            }
        }

        c.ConnectToServer();
    }
}
