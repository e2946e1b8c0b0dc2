using Frame;

/// <summary>One machine type: what a machine plot builds.</summary>
public sealed class BuildingTypeSO : ContentAsset
{
    public string buildingID = "";

    /// <summary>What the player calls the machine, in running text ("cake oven").</summary>
    public string displayName = "";

    /// <summary>The machine group spawned when the type is built on a plot.</summary>
    public Template? buildingTemplates;

    public bool hasResourceGeneratorData;

    /// <summary>The type's record in the world that runs now: each world starts from its own copy of the authored one.</summary>
    public ResourceGeneratorData resourceGeneratorData
    {
        get => ContentRunState.Of(this, static t => t._authoredRecord.Copy());
        init => _authoredRecord = value;
    }

    private readonly ResourceGeneratorData _authoredRecord = new();
    public float constructionTimerMax;
    public double buildingCost;

    public override string ToString() => buildingID;
}
