namespace Longshot.Server.Persistence;

/// <summary>One step of the database schema: its version number, a name for the log, and its statements.</summary>
/// <param name="Version">The schema version after this step; steps run in order of version.</param>
/// <param name="Name">What the step does, for the log.</param>
/// <param name="Sql">The statements; fixed text, never built from input.</param>
public sealed record SchemaMigration(int Version, string Name, string Sql);
