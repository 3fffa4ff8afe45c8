namespace Wildscope.Game.Data;

/// <summary>Reader of "CameraList.txt": camera routes per scene; nothing reads this table.</summary>
public sealed class CameraListData : BaseData
{
    public const string File = "CameraList.txt";

    public CameraListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public CameraListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("SceneName", 's'),
        ("Route0", 's'),
        ("Route1", 's'),
        ("Route2", 's'),
        ("Route3", 's'),
        ("Route4", 's'),
        ("Route5", 's'),
        ("Route6", 's'),
    };

    public string GetSceneName(string row) => GetValue(row, "SceneName");

    public string GetRoute0(string row) => GetValue(row, "Route0");

    public string GetRoute1(string row) => GetValue(row, "Route1");

    public string GetRoute2(string row) => GetValue(row, "Route2");

    public string GetRoute3(string row) => GetValue(row, "Route3");

    public string GetRoute4(string row) => GetValue(row, "Route4");

    public string GetRoute5(string row) => GetValue(row, "Route5");

    public string GetRoute6(string row) => GetValue(row, "Route6");
}
