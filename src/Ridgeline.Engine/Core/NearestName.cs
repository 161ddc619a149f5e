namespace Ridgeline.Engine;

/// <summary>Picks the known name closest to a mistyped one (edit distance), for "did you mean" hints.</summary>
public static class NearestName
{
    /// <summary>
    /// The closest candidate, or null when none is near enough to be a plausible typo. A name the typed
    /// text merely cuts short ("net.timeout" for "net.timeoutSeconds") counts as near.
    /// </summary>
    public static string? Find(string typed, IEnumerable<string> candidates)
    {
        string lowered = typed.ToLowerInvariant();
        string? best = null, shortest = null;
        int bestDistance = int.MaxValue;
        foreach (var candidate in candidates)
        {
            string c = candidate.ToLowerInvariant();
            int d = Distance(lowered, c);
            if (d < bestDistance) (best, bestDistance) = (candidate, d);
            if (c.StartsWith(lowered, StringComparison.Ordinal) && (shortest == null || candidate.Length < shortest.Length)) shortest = candidate;
        }
        int allowed = Math.Max(2, typed.Length / 3);
        return bestDistance <= allowed ? best : shortest;
    }

    /// <summary>Levenshtein distance: insertions, deletions and substitutions each cost one.</summary>
    public static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j] + 1, current[j - 1] + 1));
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
