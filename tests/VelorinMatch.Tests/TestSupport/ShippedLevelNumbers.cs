namespace VelorinMatch.Tests.TestSupport;

/// <summary>The numbers of the shipped levels, as a test table: 1 to the length of the shipped level list.</summary>
public static class ShippedLevelNumbers
{
    public static TheoryData<int> All()
    {
        var data = new TheoryData<int>();
        for (var i = 1; i <= DataAsset.Load<DataLevelSO>(DataLevelSO.FileName).jsonFileLevel.Length; i++) data.Add(i);
        return data;
    }
}
