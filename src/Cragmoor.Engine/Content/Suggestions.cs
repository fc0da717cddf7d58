namespace Cragmoor.Engine.Content;

/// <summary>"did you mean …?" for a misspelt name: the closest known name within a couple of edits.</summary>
public static class Suggestions
{
    public static string DidYouMean(string wrong, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var k in known)
        {
            int d = string.Equals(k, wrong, StringComparison.OrdinalIgnoreCase) ? 0 : Distance(wrong, k);
            if (d < bestDistance)
            {
                best = k;
                bestDistance = d;
            }
        }
        int allowed = wrong.Length <= 3 ? 1 : wrong.Length <= 6 ? 2 : 3;
        return best is not null && bestDistance <= allowed ? $" (did you mean '{best}'?)" : "";
    }

    /// <summary>Edits (insert, delete, replace, swap two neighbours) from one name to the other.</summary>
    static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
