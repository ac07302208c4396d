using System.Text.RegularExpressions;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Shipped;

// A copy of the shipped assets with one reference of the mission rules taken out: the game refuses to start the
// level and says which file, object and field, instead of a level that cannot be finished.
public sealed class MissingReferenceTests : IDisposable
{
    readonly ShippedAssetsCopy _assets = new();
    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData(@"""KoL7PharmacyCheckPoint"": ""Level7/KoL7PharmacyCheckPoint"",", "Managers: KoGameManager.KoL7PharmacyCheckPoint")]
    [InlineData(@"""KoPurchasePopUp"": ""Panels/KoPurchasePopUp"",", "Fathers/Father0: KoFather.KoPurchasePopUp")]
    [InlineData(@"""KoRefillImage"": ""DrivingControls/KoFeulBar/KoRefillImage"", ", "Car: KoVehicle.KoRefillImage")]
    [InlineData(@", ""path"": \[""Level10/Kid02Path/Point0"", ""Level10/Kid02Path/Point1""\]", "Level10/KoL10CutScene/KoL10CutScene01/KoL10kid02: KoKidsWalk.path")]
    [InlineData(@",\s*""GetPet3Button"": ""Panels/KoPurchasePopUp/Box/PetData/Rabbit/GetPet3Button""", "Panels: KoProductPurched.GetPet3Button")]
    public void A_level_whose_scene_lacks_a_reference_of_the_mission_rules_does_not_start_and_names_it(string taken, string named)
    {
        string scene = Path.Combine(_assets.Root, "scenes", "KoGamePlay.json");
        string text = File.ReadAllText(scene);
        Assert.Matches(taken, text);
        File.WriteAllText(scene, new Regex(taken).Replace(text, "", 1));

        string expected = $"scenes/KoGamePlay.json: {named}: missing";
        Assert.Equal(expected, SceneValidator.Validate(_assets.Root, "KoGamePlay").FirstOrDefault());
        int exit = Program.Main(["--headless", "--level", "7", "--assets", _assets.Root, "--prefs", Path.Combine(_assets.Root, "prefs.json")]);
        Assert.Equal(Program.BadData, exit);
        Assert.Equal(expected, _assets.Stderr.ToString().TrimEnd());
    }
}
