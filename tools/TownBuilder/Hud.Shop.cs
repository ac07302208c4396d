using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using UiButton = FamilyDay.Engine.Ui.Button;

namespace TownBuilder;

// The shop pop-up of levels 3, 8 and 9: a titled box with a food and a pet tab, the food page holding the breakfast
// and the lunch list, the pet page the three pets. Every button sits in the one box (no row is a panel of its own),
// so the keys move the focus through the tabs and the rows from top to bottom.
public sealed partial class Hud
{
    public Node ShopPopUp = null!, FoodData = null!, PetData = null!, BreakfastList = null!, LunchList = null!;
    public Node WatchVideoPet2 = null!, WatchVideoPet3 = null!, ChoosePet2 = null!, ChoosePet3 = null!;
    public readonly Node[] ItemTicks = new Node[6], ItemButtons = new Node[6];

    const float ShopWidth = 940, ShopHeight = 620, CardLeft = 280, CardWidth = 630, RowTop = 168, RowPitch = 140, RowHeight = 124;
    const string Card = "#26384b", Note = "#b8c4d0", Orange = "#e67e22";

    /// <summary>The shop on the panels layer, whose canvas carries the shop's rules (it is always active; the pop-up is not).</summary>
    void Shop(Node panels)
    {
        Call Rules(string op, object? arg = null) => new(panels, op, typeof(KoProductPurched), arg);
        string tick = a.Texture("Tick", "tick", "#ffffff", Green);

        ShopPopUp = panels.Add(Modal("KoPurchasePopUp", ShopWidth, ShopHeight, "SHOP", out var box));
        ShopPopUp.With(Comp.Of<FootControlsOffWhileUp>().Set(nameof(FootControlsOffWhileUp.Controls), FootControls));
        box.Add(Button("FoodTab", "FOOD", Blue, Rules(nameof(KoProductPurched.showFoodData)), 0, 1, 30, 100, 220, 64));
        box.Add(Button("PetsTab", "PETS", Orange, Rules(nameof(KoProductPurched.showPetData)), 0, 1, 30, 180, 220, 64));

        FoodData = box.Add(new Node("FoodData"));
        (string Item, string Shown, string About, string Colour)[] breakfast =
            [("Milk", "Milk", "A bottle of milk", "#f4f4f4"), ("Egg", "Eggs", "A box of six eggs", "#f3dfb4"), ("Bread", "Bread", "A loaf of bread", "#d9a05b")];
        (string Item, string Shown, string About, string Colour)[] lunch =
            [("Cake", "Cake", "A chocolate cake", "#7b4a2a"), ("Donut", "Donuts", "Sugar donuts", "#f29ac1"), ("Icecream", "Ice cream", "Vanilla ice cream", "#9fd0f0")];
        BreakfastList = FoodList(FoodData, "KoL3Product", "Breakfast: buy all three for the family", breakfast, 0, tick, Rules);
        LunchList = FoodList(FoodData, "KoL8Product", "Lunch: buy all three for the family", lunch, 3, tick, Rules).Off();

        PetData = box.Add(new Node("PetData").Off());
        PetData.Add(Caption("Pick a pet for the kids"));
        PetData.Add(Row("Dog", 0, "#b07a3c", "Dog", "Free"))
            .Add(Action("Choose", "CHOOSE", Green, Rules(nameof(KoProductPurched.KoSelectDog), 0), 0));
        (WatchVideoPet2, ChoosePet2) = LockedPet(PetData, "Cat", 1, "#8a8a8a", Rules);
        (WatchVideoPet3, ChoosePet3) = LockedPet(PetData, "Rabbit", 2, "#f2f2f2", Rules);

        var rules = Comp.Of<KoProductPurched>()
            .Set(nameof(KoProductPurched.productPopup), ShopPopUp)
            .Set(nameof(KoProductPurched.FoodData), FoodData)
            .Set(nameof(KoProductPurched.PetData), PetData)
            .Set(nameof(KoProductPurched.KoL3Product), BreakfastList)
            .Set(nameof(KoProductPurched.KoL8Product), LunchList);
        string[] ticks = [nameof(KoProductPurched.KoTick01), nameof(KoProductPurched.KoTick02), nameof(KoProductPurched.KoTick03)];
        string[] buttons = [nameof(KoProductPurched.KoButton01), nameof(KoProductPurched.KoButton02), nameof(KoProductPurched.KoButton03)];
        string[] lunchTicks = [nameof(KoProductPurched.KoTick04), nameof(KoProductPurched.KoTick05), nameof(KoProductPurched.KoTick06)];
        string[] lunchButtons = [nameof(KoProductPurched.KoButton04), nameof(KoProductPurched.KoButton05), nameof(KoProductPurched.KoButton06)];
        // In the order the rules declare them: each list's ticks, then its buttons.
        for (int i = 0; i < 3; i++) rules.Set(ticks[i], ItemTicks[i]);
        for (int i = 0; i < 3; i++) rules.Set(buttons[i], ItemButtons[i]);
        for (int i = 0; i < 3; i++) rules.Set(lunchTicks[i], ItemTicks[3 + i]);
        for (int i = 0; i < 3; i++) rules.Set(lunchButtons[i], ItemButtons[3 + i]);
        panels.With(rules
            .Set(nameof(KoProductPurched.WatchVideoPet2Button), WatchVideoPet2)
            .Set(nameof(KoProductPurched.WatchVideoPet3Button), WatchVideoPet3)
            .Set(nameof(KoProductPurched.GetPet2Button), ChoosePet2)
            .Set(nameof(KoProductPurched.GetPet3Button), ChoosePet3));
    }

    Node FoodList(Node page, string name, string caption, (string Item, string Shown, string About, string Colour)[] items, int first,
        string tick, Func<string, object?, Call> rules)
    {
        var list = page.Add(new Node(name));
        list.Add(Caption(caption));
        for (int i = 0; i < items.Length; i++)
        {
            var (item, shown, about, colour) = items[i];
            var row = list.Add(Row(item, i, colour, shown, about));
            int n = first + i;
            ItemTicks[n] = row.Add(Widget($"KoTick0{n + 1}", Img("#ffffff").Set(nameof(Image.Texture), tick), 0, 1, 616, RowTop + RowPitch * i + 30, 64, 64)).Off();
            ItemButtons[n] = row.Add(Action($"KoButton0{n + 1}", "BUY", Green, rules(nameof(KoProductPurched.KoPurchaseProduct), item), i));
        }
        return list;
    }

    /// <summary>A pet unlocked by a video: the video button, and in its place, once paid, the choose button.</summary>
    static (Node Video, Node Choose) LockedPet(Node page, string pet, int number, string colour, Func<string, object?, Call> rules)
    {
        var row = page.Add(Row(pet, number, colour, pet, "Watch a video to unlock"));
        var video = row.Add(Action($"WatchVideoPet{number + 1}Button", "WATCH VIDEO", Blue, rules(nameof(KoProductPurched.WatchVideo), number), number));
        var choose = row.Add(Action($"GetPet{number + 1}Button", "CHOOSE", Green, rules(nameof(KoProductPurched.KoSelectDog), number), number)).Off();
        return (video, choose);
    }

    static Node Caption(string text)
    {
        var caption = Text("Caption", text, 30, Ink, 0, 1, CardLeft, 108, CardWidth, 44);
        caption.Components[0].Set(nameof(Label.Align), TextAlign.Left);
        return caption;
    }

    /// <summary>One line of a list: a card with the item's picture (its colour and initial), its name and a word about it.</summary>
    static Node Row(string name, int index, string colour, string shown, string about)
    {
        float top = RowTop + RowPitch * index;
        var row = new Node(name);
        row.Add(Widget("Card", Img(Card), 0, 1, CardLeft, top, CardWidth, RowHeight));
        row.Add(Widget("Picture", Img(colour), 0, 1, CardLeft + 16, top + 14, 96, 96))
            .Add(Text("Initial", shown[..1], 52, "#1d2b3a"));
        var title = row.Add(Text("Name", shown, 36, Ink, 0, 1, CardLeft + 132, top + 18, 330, 48));
        title.Components[0].Set(nameof(Label.Align), TextAlign.Left);
        var note = row.Add(Text("About", about, 22, Note, 0, 1, CardLeft + 132, top + 68, 330, 34));
        note.Components[0].Set(nameof(Label.Align), TextAlign.Left);
        return row;
    }

    static Node Action(string name, string caption, string colour, Call onClick, int index) =>
        Button(name, caption, colour, onClick, 0, 1, 694, RowTop + RowPitch * index + 30, 200, 64);
}
