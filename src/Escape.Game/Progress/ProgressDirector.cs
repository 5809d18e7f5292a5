
namespace Escape.Game;

/// <summary>
/// The stage scene's keeper of progress keys. At creation it makes sure the current stage has its record;
/// every frame it recomputes <see cref="NowProgressKey"/>. A key is answered from the record of its own stage;
/// the current key and the completion test read the current stage. Queries never fail: anything missing
/// counts as not done.
/// </summary>
public sealed class ProgressDirector : SingletonBehaviour<ProgressDirector>
{
    /// <summary>The current stage's first entry that is not done and whose key is not empty; none before the first frame.</summary>
    public TargetKey? NowProgressKey;

    /// <summary>Set by event runs and some objects; nothing reads it.</summary>
    public TargetKey? CurrentProgressKey;

    /// <summary>Invoked each time <see cref="DoneProgress"/> marks an entry done.</summary>
    public Action? OnDoneProgress;

    protected override void OnAwake()
    {
        StageContext.Initialize();
        SetProgressData();
    }

    protected override void Update() => NowProgressKey = GetNowProgressKey();

    /// <summary>Makes sure the current stage has its record (after an event has changed the stage).</summary>
    public void SetProgressData() => ProgressSaveManger.LoadOrCreateProgressSaveData(StageContext.GetCurrentPrefix());

    /// <summary>
    /// Whether the key is done. A key missing from its stage's record is appended there, not done, so that
    /// from then on it counts for the current key and for completion; a stage with no record or an empty
    /// list registers nothing.
    /// </summary>
    public bool IsDoneProgress(TargetKey? key)
    {
        if (key is null || key.episodeType == StageContext.StageType.none)
        {
            return false;
        }
        var entries = ProgressSaveManger.GetProgressData(StageContext.NameOf(key.episodeType));
        if (entries is null || entries.Count == 0)
        {
            return false;
        }
        var entry = Resolve(entries, key);
        if (entry is null)
        {
            entries.Add(new ProgressData(key.saveKey));
            return false;
        }
        return entry.IsDone;
    }

    /// <summary>True at the first done key; false for no keys. Keys after the first done one are not asked.</summary>
    public bool IsDoneProgressAny(TargetKey?[]? keys)
    {
        if (keys is null)
        {
            return false;
        }
        foreach (var key in keys)
        {
            if (IsDoneProgress(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>False at the first key not done; true for no keys. Keys after it are not asked.</summary>
    public bool IsDoneProgressBoth(TargetKey?[]? keys)
    {
        if (keys is null)
        {
            return true;
        }
        foreach (var key in keys)
        {
            if (!IsDoneProgress(key))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Marks an existing entry done, asks for the record to be saved once play settles, and invokes
    /// <see cref="OnDoneProgress"/>; an unknown key creates nothing.
    /// </summary>
    public void DoneProgress(TargetKey? key)
    {
        if (GetProgressSaveData(key) is { } entry)
        {
            entry.IsDone = true;
            DataPersistenceManager.I?.ProgressChanged();
            OnDoneProgress?.Invoke();
        }
    }

    public void DoneProgressFalse(TargetKey? key)
    {
        if (GetProgressSaveData(key) is { } entry)
        {
            entry.IsDone = false;
            DataPersistenceManager.I?.ProgressChanged();
        }
    }

    /// <summary>Every entry of the current stage done, registered and empty keys included; false with no record.</summary>
    public bool IsComplete()
    {
        var entries = ProgressSaveManger.GetProgressData(StageContext.GetCurrentPrefix());
        if (entries is null)
        {
            return false;
        }
        foreach (var entry in entries)
        {
            if (entry is not null && !entry.IsDone)
            {
                return false;
            }
        }
        return true;
    }

    public TargetKey? GetNowProgressKey()
    {
        var stage = StageContext.currentStageType;
        var entries = ProgressSaveManger.GetProgressData(StageContext.NameOf(stage));
        if (entries is null)
        {
            return null;
        }
        foreach (var entry in entries)
        {
            if (entry is null || entry.IsDone || string.IsNullOrEmpty(entry.saveKey))
            {
                continue;
            }
            return new TargetKey { episodeType = stage, saveKey = entry.saveKey };
        }
        return null;
    }

    /// <summary>The key's own entry, or none.</summary>
    public ProgressData? GetProgressSaveData(TargetKey? key)
    {
        if (key is null || key.episodeType == StageContext.StageType.none)
        {
            return null;
        }
        var entries = ProgressSaveManger.GetProgressData(StageContext.NameOf(key.episodeType));
        return entries is null ? null : Resolve(entries, key);
    }

    /// <summary>The key's entry; when it has none, the first entry of its stage's list; none for an empty list.</summary>
    public ProgressData? GetProgressData(TargetKey? key)
    {
        if (key is null)
        {
            return null;
        }
        var entries = ProgressSaveManger.GetProgressData(StageContext.NameOf(key.episodeType));
        if (entries is null || entries.Count == 0)
        {
            return null;
        }
        return Resolve(entries, key) ?? entries[0];
    }

    /// <summary>Records that the current key's hint (1) or answer (2) has been shown; other numbers do nothing.</summary>
    public void DoneHint(int hintNumber)
    {
        if (NowProgressKey is null || GetProgressData(NowProgressKey) is not { } entry)
        {
            return;
        }
        switch (hintNumber)
        {
            case 1:
                entry.ShowedHint1 = true;
                break;
            case 2:
                entry.ShowedAnswer = true;
                break;
        }
    }

    /// <summary>Whether the current key's hint (1) or answer (2) has been shown.</summary>
    public bool ShowedHintAnswer(int hintNumber)
    {
        if (NowProgressKey is null || NowProgressKey.episodeType == StageContext.StageType.none
            || GetProgressData(NowProgressKey) is not { } entry)
        {
            return false;
        }
        return hintNumber switch
        {
            1 => entry.ShowedHint1,
            2 => entry.ShowedAnswer,
            _ => false,
        };
    }

    /// <summary>A key without text matches an entry with an empty one: the save file writes an absent text as "".</summary>
    private static ProgressData? Resolve(List<ProgressData> entries, TargetKey key)
    {
        var saveKey = key.saveKey ?? "";
        foreach (var entry in entries)
        {
            if (entry is not null && string.Equals(entry.saveKey ?? "", saveKey, StringComparison.Ordinal))
            {
                return entry;
            }
        }
        return null;
    }
}
