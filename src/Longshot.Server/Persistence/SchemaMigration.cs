namespace Longshot.Server.Persistence;

/// <summary>One step of the database schema: its version number, a name for the log, and its statements.</summary>
/// <param name="Version">The schema version after this step; steps run in order of version.</param>
/// <param name="Name">What the step does, for the log.</param>
/// <param name="Sql">
/// The statements, in SQLite's dialect; fixed text, never built from input. PostgreSQL runs the
/// same text with its column types mapped (see <see cref="PostgresDialect"/>) unless
/// <paramref name="PostgreSql"/> gives its own.
/// </param>
/// <param name="PostgreSql">The step's statements for PostgreSQL where a mapping of types does not carry it.</param>
public sealed record SchemaMigration(int Version, string Name, string Sql, string? PostgreSql = null);
