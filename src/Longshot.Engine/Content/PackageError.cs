namespace Longshot.Engine.Content;

/// <summary>Why an install failed.</summary>
/// <param name="Kind">The kind of failure.</param>
/// <param name="Message">A text for the player.</param>
/// <param name="Inner">The underlying error, for the log.</param>
public sealed record PackageError(PackageErrorKind Kind, string Message, string Inner);
