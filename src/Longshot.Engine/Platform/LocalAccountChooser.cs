using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;

namespace Longshot.Engine.Platform;

/// <summary>
/// The account chooser of the local sign-in road: a list of known e-mail addresses, a way to
/// add one, and a choice that yields the e-mail and an ID token signed by the local identity
/// service. This is the model; the interface shows it while <see cref="IsOpen"/> and calls
/// <see cref="Choose"/>, <see cref="AddAccount"/> or <see cref="Cancel"/>.
/// </summary>
public sealed class LocalAccountChooser : IIdentityProvider
{
    /// <summary>File name of the known accounts inside the user's data folder.</summary>
    public const string AccountsFileName = "accounts.json";

    /// <summary>Most accounts kept.</summary>
    public const int MaxAccounts = 32;

    private readonly Func<string, string> _issueToken;
    private readonly EngineLog _log;
    private readonly string? _file;
    private readonly List<string> _accounts = [];
    private Action<SignInResult>? _pending;

    /// <summary>Creates the chooser.</summary>
    /// <param name="issueToken">Signs an ID token for an e-mail (the local identity service).</param>
    /// <param name="log">Where problems are reported; tokens never are.</param>
    /// <param name="accountsFile">Where the known accounts are kept; in memory only when null.</param>
    /// <param name="providerName">The name shown for this road.</param>
    public LocalAccountChooser(Func<string, string> issueToken, EngineLog log, string? accountsFile = null, string providerName = "Local accounts")
    {
        _issueToken = issueToken ?? throw new ArgumentNullException(nameof(issueToken));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _file = accountsFile;
        ProviderName = providerName;
        Load();
    }

    /// <inheritdoc />
    public string ProviderName { get; }

    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <summary>Whether a sign-in waits for the player's choice.</summary>
    public bool IsOpen => _pending is not null;

    /// <summary>The known accounts, in the order they were added.</summary>
    public IReadOnlyList<string> Accounts => _accounts;

    /// <summary>Whether a text is acceptable as an account's e-mail.</summary>
    public static bool IsPlausibleEmail(string? email)
    {
        if (string.IsNullOrEmpty(email) || email.Length > 254) return false;
        var at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@') || at == email.Length - 1) return false;
        var domain = email[(at + 1)..];
        if (!domain.Contains('.') || domain.StartsWith('.') || domain.EndsWith('.')) return false;
        return !email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
    }

    /// <inheritdoc />
    /// <remarks>A sign-in already open is cancelled first.</remarks>
    public void SignIn(Action<SignInResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        Complete(SignInResult.Not(SignInStatus.Cancelled, "A new sign-in replaced this one."));
        // Another window of this user may have added an account since this one last looked.
        Load();
        _pending = completion;
    }

    /// <summary>Adds an account to the list; false when the e-mail is not plausible or the list is full.</summary>
    public bool AddAccount(string email)
    {
        email = email?.Trim() ?? "";
        if (!IsPlausibleEmail(email)) return false;
        if (_accounts.Contains(email, StringComparer.OrdinalIgnoreCase)) return true;
        if (_accounts.Count >= MaxAccounts) return false;
        _accounts.Add(email);
        Save();
        return true;
    }

    /// <summary>Removes an account from the list.</summary>
    public bool RemoveAccount(string email)
    {
        var removed = _accounts.RemoveAll(a => string.Equals(a, email, StringComparison.OrdinalIgnoreCase)) > 0;
        if (removed) Save();
        return removed;
    }

    /// <summary>
    /// Signs in with a known account and completes the open sign-in. False when no sign-in is
    /// open or the account is not in the list.
    /// </summary>
    public bool Choose(string email)
    {
        if (_pending is null) return false;
        var account = _accounts.FirstOrDefault(a => string.Equals(a, email, StringComparison.OrdinalIgnoreCase));
        if (account is null) return false;
        string token;
        try
        {
            token = _issueToken(account);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Local sign-in: the identity service failed: {e.Message}");
            Complete(SignInResult.Not(SignInStatus.Failed, "The identity service failed."));
            return true;
        }
        Complete(SignInResult.Success(account, token));
        return true;
    }

    /// <summary>Closes the open sign-in as cancelled.</summary>
    public void Cancel() => Complete(SignInResult.Not(SignInStatus.Cancelled, "The player closed the sign-in."));

    private void Complete(SignInResult result)
    {
        var pending = _pending;
        _pending = null;
        pending?.Invoke(result);
    }

    private void Load()
    {
        if (_file is null || !File.Exists(_file)) return;
        try
        {
            var list = JsonSerializer.Deserialize<string[]>(File.ReadAllBytes(_file)) ?? [];
            // The file is the list; what this chooser knew is replaced only once it reads whole.
            _accounts.Clear();
            foreach (var email in list)
            {
                if (IsPlausibleEmail(email) && !_accounts.Contains(email, StringComparer.OrdinalIgnoreCase) && _accounts.Count < MaxAccounts)
                    _accounts.Add(email);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Local sign-in: the account list {_file} is unreadable ({e.Message}); keeping the {_accounts.Count} known.");
        }
    }

    private void Save()
    {
        if (_file is null) return;
        try
        {
            AtomicFile.Write(_file, JsonSerializer.SerializeToUtf8Bytes(_accounts), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Local sign-in: the account list could not be saved: {e.Message}");
        }
    }
}
