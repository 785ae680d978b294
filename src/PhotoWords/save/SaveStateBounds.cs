namespace PhotoWords.Save;

/// <summary>
/// Whether a save state in memory would read back from its file: the reader's own rules (seven
/// entries per language array, every list within <see cref="SaveLimits"/>), checked before a write so
/// that no write replaces a good file with one the next start would set aside as damaged.
/// </summary>
public static class SaveStateBounds
{
    /// <summary>Why the file of <paramref name="state"/> would not read back; null when it would.</summary>
    public static string? Problem(SavesValuesData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.progress_ended_levels is { Length: not SaveValue.Languages } counts)
        {
            return $"'{SaveRecordNames.ProgressEndedLevels}' has {counts.Length} entries, expected {SaveValue.Languages}";
        }
        return ListsProblem(state.indexSolvedWords, SaveRecordNames.IndexSolvedWords)
            ?? ListsProblem(state.smallhint, SaveRecordNames.Smallhint)
            ?? ListsProblem(state.dopsmall, SaveRecordNames.Dopsmall)
            ?? ListsProblem(state.bighint, SaveRecordNames.Bighint);
    }

    // An absent array of lists, or an absent list, reads as empty lists.
    private static string? ListsProblem(IntList[]? lists, string name)
    {
        if (lists is null)
        {
            return null;
        }
        if (lists.Length != SaveValue.Languages)
        {
            return $"'{name}' has {lists.Length} entries, expected {SaveValue.Languages}";
        }
        foreach (var list in lists)
        {
            if (list is not null && SaveLimits.ListProblem(name, list.Count, list.Capacity) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }
}
