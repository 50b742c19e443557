/// <summary>A second interstitial schedule drawn as a curve of level over step; only the editor fills it, nothing
/// reads it while the game runs.</summary>
[Serializable]
public class AddShowManage2
{
    public DataLevelSO? _levelSo;
    public int step = 10;
    public int maxLevel = 100;
    public List<int> dataAddslevel = new();
    public AnimationCurve curve = new();

    /// <summary>Samples the curve every <see cref="step"/> up to its last key, levels rounded down (editor button).</summary>
    public void CalculateCurve()
    {
        dataAddslevel = new List<int>();
        if (curve.Length == 0 || step <= 0) return;
        var last = curve.Keys[^1].Time;
        for (var t = step; t <= last; t += step) dataAddslevel.Add((int)MathF.Floor(curve.Evaluate(t)));
    }
}
