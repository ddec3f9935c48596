namespace Swervik.Game.Data;

// Mutable catalog entries: ownership and progress live here, never in the content records.
// Clone and CloneMini first re-key the wrapper from its record so a stale authored Id cannot
// reach the runtime lists or the save.

public sealed class CharacterDB
{
    public string Id = "";
    /// <summary>Index of this character's preview object in the menu scene.</summary>
    public int ViewNumber;
    public Character character = new();
    public bool HaveModel;
    /// <summary>Ownership per palette colour, indexed like DataBase.constCharacterColors.</summary>
    public bool[] HaveColors = [];
    public int ChooseColor;
    public int CollectParts;

    /// <summary>A shallow copy: the clone shares the record and the HaveColors array.</summary>
    public CharacterDB Clone()
    {
        SyncId();
        return (CharacterDB)MemberwiseClone();
    }

    /// <summary>The save form; HaveColors is the same array, not a copy.</summary>
    public SaveCharacter CloneMini()
    {
        SyncId();
        return new SaveCharacter
        {
            Id = Id,
            HaveModel = HaveModel,
            HaveColors = HaveColors,
            ChooseColor = ChooseColor,
            CollectParts = CollectParts,
        };
    }

    private void SyncId()
    {
        if (character is not null)
            Id = character.Id;
    }
}

public sealed class TrailDB
{
    public string Id = "";
    /// <summary>Index of the trail's object in the trail lists of the game and menu scenes.</summary>
    public int ViewNumber;
    public Trail trail = new();
    public bool HaveTrail;

    public TrailDB Clone()
    {
        SyncId();
        return (TrailDB)MemberwiseClone();
    }

    public SaveTrail CloneMini()
    {
        SyncId();
        return new SaveTrail { Id = Id, HaveTrail = HaveTrail };
    }

    private void SyncId()
    {
        if (trail is not null)
            Id = trail.Id;
    }
}

public sealed class QuestDB
{
    public string Id = "";
    public Quest quest = new();
    public bool completed;
    public bool rewarded;
    public int progress;
    /// <summary>Coins promised.</summary>
    public int reward;
    /// <summary>Target count.</summary>
    public int count;

    public QuestDB Clone()
    {
        SyncId();
        return (QuestDB)MemberwiseClone();
    }

    public SaveQuest CloneMini()
    {
        SyncId();
        return new SaveQuest
        {
            Id = Id,
            completed = completed,
            rewarded = rewarded,
            progress = progress,
            reward = reward,
            count = count,
        };
    }

    private void SyncId()
    {
        if (quest is not null)
            Id = quest.Id;
    }
}

// Save twins: the field names are the JSON keys of the save record, in this order.

public sealed class SaveCharacter
{
    public string Id = "";
    public bool HaveModel;
    public bool[] HaveColors = [];
    public int ChooseColor;
    public int CollectParts;
}

public sealed class SaveQuest
{
    public string Id = "";
    public bool completed;
    public bool rewarded;
    public int progress;
    public int reward;
    public int count;
}

public sealed class SaveTrail
{
    public string Id = "";
    public bool HaveTrail;
}
