namespace Wildscope.Engine.UI;

/// <summary>
/// What the font renderer cannot do by itself: Arabic letters joined into their presentation forms, and lines that
/// hold Arabic laid out right to left (runs of Latin letters and digits keep their own order).
/// </summary>
public static class TextShaper
{
    // Isolated form and count of forms (2: isolated, final; 4: isolated, final, initial, medial) per letter from U+0621.
    private static readonly (ushort Iso, byte Forms)[] Forms =
    [
        (0xFE80, 1), (0xFE81, 2), (0xFE83, 2), (0xFE85, 2), (0xFE87, 2), (0xFE89, 4), (0xFE8D, 2), (0xFE8F, 4),
        (0xFE93, 2), (0xFE95, 4), (0xFE99, 4), (0xFE9D, 4), (0xFEA1, 4), (0xFEA5, 4), (0xFEA9, 2), (0xFEAB, 2),
        (0xFEAD, 2), (0xFEAF, 2), (0xFEB1, 4), (0xFEB5, 4), (0xFEB9, 4), (0xFEBD, 4), (0xFEC1, 4), (0xFEC5, 4),
        (0xFEC9, 4), (0xFECD, 4), (0, 0), (0, 0), (0, 0), (0, 0), (0, 0), (0x0640, 5), (0xFED1, 4), (0xFED5, 4),
        (0xFED9, 4), (0xFEDD, 4), (0xFEE1, 4), (0xFEE5, 4), (0xFEE9, 4), (0xFEED, 2), (0xFEEF, 2), (0xFEF1, 4),
    ];

    public static bool IsArabic(int c) => c is >= 0x0600 and <= 0x06FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    public static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (IsArabic(c)) return true;
        return false;
    }

    private static bool IsTransparent(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    private static (ushort Iso, byte Forms) Info(char c)
    {
        var i = c - 0x0621;
        if (i < 0 || i >= Forms.Length) return (0, 0);
        return Forms[i];
    }

    private static bool JoinsNext(char c) => Info(c).Forms is 4 or 5;

    private static bool JoinsPrevious(char c) => Info(c).Forms is 2 or 4 or 5;

    /// <summary>Replaces Arabic letters by their joined forms (lam-alef as one ligature); logical order is kept.</summary>
    public static string Shape(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var info = Info(c);
            if (info.Forms == 0 || info.Forms == 5) { sb.Append(c); continue; }
            var prev = Neighbour(text, i, -1);
            var next = Neighbour(text, i, +1);
            var joinPrev = prev != '\0' && JoinsNext(prev) && JoinsPrevious(c);
            if (c == '\u0644' && next is '\u0622' or '\u0623' or '\u0625' or '\u0627')
            {
                var lig = next switch { '\u0622' => 0xFEF5, '\u0623' => 0xFEF7, '\u0625' => 0xFEF9, _ => 0xFEFB };
                sb.Append((char)(lig + (joinPrev ? 1 : 0)));
                i = SkipTo(text, i, next);
                continue;
            }
            var joinNext = next != '\0' && info.Forms == 4 && JoinsPrevious(next);
            var form = joinPrev && joinNext ? 3 : joinPrev ? 1 : joinNext ? 2 : 0;
            if (form >= info.Forms) form = 0;
            sb.Append((char)(info.Iso + form));
        }
        return sb.ToString();
    }

    private static int SkipTo(string text, int i, char target)
    {
        for (var j = i + 1; j < text.Length; j++)
            if (text[j] == target) return j;
        return i;
    }

    private static char Neighbour(string text, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < text.Length; j += step)
        {
            if (IsTransparent(text[j])) continue;
            return text[j];
        }
        return '\0';
    }

    private static bool IsStrongLtr(char c) => char.IsLetterOrDigit(c) && !IsArabic(c);

    /// <summary>
    /// Reorders one line from logical to visual order when it holds Arabic; marks stay after their base. The line's
    /// direction is that of its first letter: a right-to-left line keeps its Latin and digit runs in their order, a
    /// left-to-right line turns only its Arabic runs round.
    /// </summary>
    public static void ReorderLine(List<int> line)
    {
        var rtl = false;
        var any = false;
        foreach (var c in line)
        {
            if (IsArabic(c)) { any = true; if (!StrongSeen(line, c)) rtl = true; break; }
        }
        if (!any || line.Count < 2) return;
        var clusters = new List<(int Start, int Len, bool Ltr)>();
        for (var i = 0; i < line.Count;)
        {
            var start = i++;
            while (i < line.Count && TextMetrics.IsMark(line[i])) i++;
            clusters.Add((start, i - start, line[start] <= 0xFFFF && IsStrongLtr((char)line[start])));
        }
        var order = new List<int>(clusters.Count);
        if (rtl)
        {
            for (var i = clusters.Count - 1; i >= 0;)
            {
                if (!clusters[i].Ltr) { order.Add(i--); continue; }
                var end = i;
                // A left-to-right run includes the spaces and punctuation between its letters.
                while (i - 1 >= 0 && (clusters[i - 1].Ltr || IsNeutralInside(line, clusters, i - 1))) i--;
                for (var k = i; k <= end; k++) order.Add(k);
                i--;
            }
        }
        else
        {
            for (var i = 0; i < clusters.Count;)
            {
                if (!IsArabic(line[clusters[i].Start])) { order.Add(i++); continue; }
                // An Arabic run: Arabic clusters and the neutrals between them, up to the last Arabic one.
                var last = i;
                for (var k = i + 1; k < clusters.Count && !clusters[k].Ltr; k++)
                    if (IsArabic(line[clusters[k].Start])) last = k;
                for (var k = last; k >= i; k--) order.Add(k);
                i = last + 1;
            }
        }
        var copy = line.ToArray();
        line.Clear();
        foreach (var k in order)
            for (var j = 0; j < clusters[k].Len; j++) line.Add(copy[clusters[k].Start + j]);
    }

    /// <summary>Whether a left-to-right letter comes before the first Arabic one.</summary>
    private static bool StrongSeen(List<int> line, int firstArabic)
    {
        foreach (var c in line)
        {
            if (c == firstArabic) return false;
            if (c <= 0xFFFF && IsStrongLtr((char)c)) return true;
        }
        return false;
    }

    private static bool IsNeutralInside(List<int> line, List<(int Start, int Len, bool Ltr)> clusters, int k)
    {
        var c = line[clusters[k].Start];
        if (IsArabic(c)) return false;
        return k - 1 >= 0 && clusters[k - 1].Ltr && c is ' ' or '.' or ',' or ':' or '%' or '+' or '-' or '/';
    }
}
