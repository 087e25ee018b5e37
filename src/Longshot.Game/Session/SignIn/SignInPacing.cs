namespace Longshot.Game.Session.SignIn;

/// <summary>
/// How long to wait before the next Google sign-in after attempts that failed one after another:
/// 1 s, 2 s, 4 s... up to <see cref="MaxDelaySeconds"/>. A provider that fails at once (offline,
/// or a server that keeps refusing the account) is then asked again at a walking pace instead
/// of in a tight loop.
/// </summary>
public static class SignInPacing
{
    /// <summary>The longest wait.</summary>
    public const float MaxDelaySeconds = 30f;

    /// <summary>The wait before the next attempt after <paramref name="failures"/> failed ones in a row (0 after none).</summary>
    public static float DelaySeconds(int failures) =>
        failures <= 0 ? 0f : failures > 6 ? MaxDelaySeconds : MathF.Min(MaxDelaySeconds, MathF.Pow(2, failures - 1));
}
