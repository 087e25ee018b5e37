using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// Tests that start the program as a child process, each with a window, a server and a data
/// folder of its own. They run beside the in-process window and every other collection, but one
/// program at a time: a battle's bots and lag monitor run on the wall clock, so programs crowding
/// one machine would change what a screenshot catches.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramWindowCollection
{
    public const string Name = "Program windows";
}
