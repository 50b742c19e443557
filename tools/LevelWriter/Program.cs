using System.Text;
using LevelBot;
using LevelWriter;
using VelorinMatch;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes;

// Writes the shipped levels from their designs (Designs.cs), the level list and the ad schedule that follows it, then
// lints the written set.
//   dotnet run --project tools/LevelWriter [-- --assets FOLDER] [--scale F]
// --assets writes into another copy of the Assets folder (default: the game's own); --scale gives every level F times
// its moves or seconds, for a bot run that measures how many a level takes (tuning).
string Option(string name, string fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

var assets = Path.GetFullPath(Option("--assets", Path.Combine(System.AppContext.BaseDirectory, "../../../../../src/VelorinMatch/Assets")));
var scale = double.Parse(Option("--scale", "1"), System.Globalization.CultureInfo.InvariantCulture);
DataAsset.AssetsRoot = assets;
var defaults = DataAsset.Load<DataDefaultGameSO>("DataDefaultGame.json");
var designs = Designs.All().ToList();
var levels = Path.Combine(assets, "Levels");
Directory.CreateDirectory(levels);
foreach (var old in Directory.EnumerateFiles(levels, "Level_*.json")) File.Delete(old);

var failed = 0;
using var editor = new EditorRoundTrip();
foreach (var design in designs)
{
    design.Moves = (int)Math.Round(design.Moves * scale);
    if (design.Seconds > 0) design.Seconds = (int)Math.Round(design.Seconds * scale);
    var level = LevelBuilder.Write(design, defaults, editor, out var problems, out var changes);
    foreach (var c in changes) Console.WriteLine($"level {design.Number}: the editor writes {c}");
    File.WriteAllText(Path.Combine(levels, $"Level_{design.Number}.json"), LevelJson.Write(level));
    foreach (var p in problems) Console.WriteLine($"level {design.Number}: {p}");
    if (problems.Count > 0) failed++;
}

var list = new StringBuilder("{\n  \"jsonFileLevel\": [\n");
for (var n = 1; n <= designs.Count; n++)
    list.Append($"    \"Levels/Level_{n}.json\"{(n < designs.Count ? "," : "")}\n");
list.Append("  ]\n}\n");
File.WriteAllText(Path.Combine(assets, "Data", DataLevelSO.FileName), list.ToString());

// The interstitial schedule is rebuilt from the number of level files, as the schedule asset's own button does.
var ads = DataAsset.Load<AddShowManageSo>(AddShowManageSo.FileName);
ads._levelSo = new DataLevelSO { jsonFileLevel = new TextAssetRef[designs.Count] };
ads.RefreshAdds();
File.WriteAllText(Path.Combine(assets, "Data", AddShowManageSo.FileName),
    $"{{\n  \"fromLevel\": {ads.fromLevel},\n  \"interval\": {ads.interval},\n  \"maxIntervalPlus\": {ads.maxIntervalPlus},\n"
    + $"  \"dataAddslevel\": [{string.Join(", ", ads.dataAddslevel)}]\n}}\n");

var set = LevelLinter.LintShipped(out var read);
foreach (var p in set) Console.WriteLine(p);
Console.WriteLine($"wrote {designs.Count} levels to {levels}; {failed} designs did not lint clean, {set.Count} problems in the set");
return failed == 0 && set.Count == 0 ? 0 : 1;
