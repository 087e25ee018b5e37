using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Testing;

namespace Longshot.Engine.Tests.Tweens;

/// <summary>A test host at 60 fps with a tweener and one node carrying a <see cref="Dial"/>.</summary>
internal sealed class TweenRig : IDisposable
{
    public TweenRig()
    {
        Test = new TestHost();
        Tweens = Tweener.Install(Test.Host);
        Test.Load("tweens", _ =>
        {
            Node = new Node("dial");
            Dial = Node.Add<Dial>();
        });
    }

    public TestHost Test { get; }

    public Tweener Tweens { get; }

    public Node Node { get; private set; } = null!;

    public Dial Dial { get; private set; } = null!;

    /// <summary>Steps whole frames covering <paramref name="seconds"/> at 60 fps.</summary>
    public void Play(double seconds) => Test.Step((int)Math.Round(seconds * 60));

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
