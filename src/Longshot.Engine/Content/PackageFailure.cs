namespace Longshot.Engine.Content;

/// <summary>Ends an install run with a given error.</summary>
internal sealed class PackageFailure : Exception
{
    public PackageFailure(PackageError error) : base(error.Message) => Error = error;

    public PackageError Error { get; }
}
