using LevelManagement.Data;

/// <summary>Reads the save file as a fresh start of the game would.</summary>
public static class ShopSave
{
    public static SaveData Read()
    {
        var record = new SaveData();
        Assert.True(new JsonSaver().Load(record, "test"));
        return record;
    }
}
