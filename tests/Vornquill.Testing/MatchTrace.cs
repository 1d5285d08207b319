using System.Globalization;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Vornquill.Battle;
using Vornquill.Match;
using Zorvane.QLXProtocol;

namespace Vornquill.Testing;

/// <summary>
/// One client's record of a match: every message the match applied, and at each whole second of match time the
/// round, the lives lost, the cards each player has in play and the verdict, hashed into one value per second.
/// Everything shared is keyed by nickname and the verdict is its winner, so host and guest of one match write
/// the same <see cref="SharedHashes"/>. The local player's mana lives only on its own client: it goes into
/// <see cref="Hashes"/>, which is the whole of what this client saw.
/// </summary>
public sealed class MatchTrace
{
    private readonly StringBuilder pending = new();
    private readonly List<ulong> shared = [];
    private readonly List<ulong> whole = [];
    private readonly List<string> lines = [];
    private ulong sharedChain;
    private ulong wholeChain;
    private double elapsed;
    private int nextSecond = 1;

    /// <summary>Keeps the text of every second besides its hashes (to see where two traces part).</summary>
    public bool KeepLines { get; init; }

    /// <summary>One hash per second of match time of what both clients share.</summary>
    public IReadOnlyList<ulong> SharedHashes => shared;

    /// <summary>One hash per second of match time of everything this client saw, its own mana included.</summary>
    public IReadOnlyList<ulong> Hashes => whole;

    /// <summary>The text each second was hashed from, when <see cref="KeepLines"/> is set.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Match seconds recorded so far.</summary>
    public double Elapsed => elapsed;

    /// <summary>A message the match applied.</summary>
    public void Applied(QlxType type, string payload)
    {
        pending.Append('m').Append((int)type).Append(' ').Append(Strip(payload)).Append('\n');
    }

    /// <summary>
    /// Seconds are closed only by <see cref="CloseDue"/>, not inside <see cref="Advance"/>. Two clients of one match
    /// see each other's messages a relay step late; closing a second right after the messages of its last frame
    /// arrived puts a message sent in that frame into the same second on both sides.
    /// </summary>
    public bool ClosesOnRequest { get; init; }

    /// <summary>Adds a frame's match time; at each whole second the state is read and the second hashed.</summary>
    public void Advance(double seconds, GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        elapsed += seconds;
        if (!ClosesOnRequest)
            CloseDue(layer);
    }

    /// <summary>Reads the state and hashes every whole second of match time passed and not yet closed.</summary>
    public void CloseDue(GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        while (elapsed + 1e-9 >= nextSecond)
        {
            CloseSecond(layer);
            nextSecond++;
        }
    }

    /// <summary>The hashes as text, one a line, for comparing across load contexts and processes.</summary>
    public static string Format(IReadOnlyList<ulong> hashes) =>
        string.Join("\n", hashes.Select(hash => hash.ToString("x16", CultureInfo.InvariantCulture)));

    private void CloseSecond(GameLayer layer)
    {
        pending.Append("s ").Append(nextSecond.ToString(CultureInfo.InvariantCulture)).Append('\n');
        AppendShared(pending, layer);
        var sharedText = pending.ToString();
        var local = "mana " + Wealth.Instance.ManaCost.ToString(CultureInfo.InvariantCulture);
        sharedChain = Chain(sharedChain, sharedText);
        wholeChain = Chain(wholeChain, sharedText + local);
        shared.Add(sharedChain);
        whole.Add(wholeChain);
        if (KeepLines)
            lines.Add(sharedText + local);
        pending.Clear();
    }

    private static void AppendShared(StringBuilder text, GameLayer layer)
    {
        var stages = StageManager.Instance;
        text.Append("round ").Append(stages.Round.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var players = new[] { layer.myPlayer?.NickName, layer.otherPlayer?.NickName }
            .Where(nick => nick is not null)
            .Select(nick => nick!)
            .Order(StringComparer.Ordinal);
        foreach (var nick in players)
        {
            text.Append("player ").Append(nick);
            if (layer.mLifeController != null)
                text.Append(" lost ").Append(layer.mLifeController.getMinusCnt(nick).ToString(CultureInfo.InvariantCulture));
            text.Append(" cards");
            foreach (var card in layer.m_battle?.GetInGameSelectCards(nick) ?? [])
                text.Append(' ').Append(card.SkillCardID.ToString(CultureInfo.InvariantCulture)).Append('+').Append(card.GetEnchantLevel.ToString(CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        text.Append("verdict ").Append(Winner(layer)).Append('\n');
    }

    /// <summary>The winner's nickname once the match is decided; "-" before.</summary>
    public static string Winner(GameLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!GameLayer.IsVictory && !GameLayer.IsDefeat)
            return "-";
        var winner = GameLayer.IsVictory ? layer.myPlayer : layer.otherPlayer;
        return winner?.NickName ?? "?";
    }

    private static ulong Chain(ulong previous, string text)
    {
        var bytes = new byte[8 + Encoding.UTF8.GetByteCount(text)];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, previous);
        Encoding.UTF8.GetBytes(text, bytes.AsSpan(8));
        return BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(bytes));
    }

    // A payload on one line, so a message reads as one entry of the second.
    private static string Strip(string payload) => payload.Replace('\n', ' ');
}
