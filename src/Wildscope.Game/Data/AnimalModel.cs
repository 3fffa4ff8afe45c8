namespace Wildscope.Game.Data;

/// <summary>The animal kinds in table order: row r describes <see cref="Data.AnimalName"/> value r.</summary>
public sealed class AnimalModel
{
    public AnimalModel()
    {
        var table = new AnimalListData();
        for (var r = 0; r < table.GetDataNum(); r++)
        {
            var row = r.ToString();
            AnimalList.Add(new AnimalData(table.GetResName(row), table.GetShowName(row), table.GetHealth(row),
                table.GetIsBoss(row) == 1, table.GetKillCount(row)));
        }
    }

    public List<AnimalData> AnimalList { get; } = new();
}
