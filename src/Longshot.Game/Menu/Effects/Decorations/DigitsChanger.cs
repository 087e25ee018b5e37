using System.Globalization;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Common;

namespace Longshot.Game.Menu.Effects.Decorations;

/// <summary>
/// Numbers that scramble into new values, endlessly: a number, an address, two numbers, a pair
/// of coordinates; or today's date, written once.
/// </summary>
public sealed class DigitsChanger : Component
{
    private const string Numerals = "0123456789";
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>The label written.</summary>
    public Label? textToChange { get; set; }

    /// <summary>What is written.</summary>
    public DigitType resultType { get; set; }

    /// <summary>The smallest number.</summary>
    public int lowRange { get; set; }

    /// <summary>The largest number.</summary>
    public int hihgRange { get; set; } = 10;

    /// <summary>Seconds before the first change.</summary>
    public float startDelay { get; set; }

    /// <summary>Seconds a change takes.</summary>
    public float timeToChange { get; set; } = 2;

    /// <summary>What stands between two numbers.</summary>
    public string characterBetweenNumbers { get; set; } = string.Empty;

    /// <summary>What ends a pair of coordinates.</summary>
    public string coordinatesSymbol { get; set; } = string.Empty;

    /// <summary>The stand-in characters while a text changes.</summary>
    public TextScramble scrambleMode { get; set; } = TextScramble.Numerals;

    /// <summary>The changes completed so far.</summary>
    public int Changes { get; private set; }

    /// <summary>The date as written: day and month unpadded, then the fixed year.</summary>
    public static string DateText(DateOnly today) =>
        today.Day.ToString(CultureInfo.InvariantCulture) + "." + today.Month.ToString(CultureInfo.InvariantCulture) + ".2028";

    /// <summary>A new target text of a type.</summary>
    public string NextTarget()
    {
        var r = Context.Random;
        string N(int min, int maxExclusive) => r.Range(min, maxExclusive).ToString(CultureInfo.InvariantCulture);
        return resultType switch
        {
            DigitType.eSingleNubmer => N(lowRange, hihgRange + 1),
            DigitType.eIpNumber => N(0, 256) + "." + N(0, 256) + "." + N(0, 256) + "." + N(0, 256),
            DigitType.eTwoNumberWithCharecter => N(lowRange, hihgRange + 1) + characterBetweenNumbers + N(lowRange, hihgRange + 1),
            DigitType.eCoordinates => N(0, 9) + N(1000, 9999) + "." + N(0, 9) + N(1000, 9999) + ", " + coordinatesSymbol,
            _ => string.Empty,
        };
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (textToChange is null)
        {
            return;
        }

        textToChange.RichText = false;
        if (resultType == DigitType.eJustDate)
        {
            textToChange.Text = DateText(new LocalClock(Context.WallClock).LocalToday);
            return;
        }

        Change(startDelay);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Context.Find<Tweener>()?.StopAll(this);

    private void Change(float delay)
    {
        if (IsDestroyed || textToChange is not { } label)
        {
            return;
        }

        var from = label.Text;
        var to = NextTarget();
        Tweener.Of(Context)
            .Float(static () => 0f, p => label.Text = Scrambled(from, to, p), 1f, Math.Max(timeToChange, 0.01f))
            .WithEase(Ease.Linear)
            .WithDelay(delay)
            .WithTarget(this)
            .WhenComplete(() =>
            {
                label.Text = to;
                Changes++;
                Change(startDelay);
            });
    }

    // The part of the new text reached so far, then stand-ins for the rest.
    private string Scrambled(string from, string to, float progress)
    {
        var reached = (int)MathF.Floor(Math.Clamp(progress, 0f, 1f) * to.Length);
        var pool = scrambleMode switch
        {
            TextScramble.Numerals => Numerals,
            TextScramble.Uppercase => Upper,
            TextScramble.Lowercase => Lower,
            TextScramble.All => Upper + Lower + Numerals,
            _ => null,
        };
        var sb = new StringBuilder(to, 0, reached, to.Length);
        for (var i = reached; i < to.Length; i++)
        {
            sb.Append(pool is null ? (i < from.Length ? from[i] : ' ') : pool[Context.Random.Range(0, pool.Length)]);
        }

        return sb.ToString();
    }
}
