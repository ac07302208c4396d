/*
 * Holds the starting state of the levels as fixed data, built once and shared, and looks a row up
 * by its level number. For compares Level instead of indexing, so row order does not matter, the
 * first of two equal numbers wins, and level 0 or 11 gives null. The number of levels is also
 * fixed elsewhere: KoPlayUI.NextButtonPress goes to the menu after level 10.
 */
namespace FamilyDay.Play;

/// <summary>The start of every level, one row each, levels 1 to 10.</summary>
public static class LevelSetUpTable
{
    /// <summary>
    /// A member left out keeps the record's default: level 1 sets no CarMarker, so the car stays
    /// where it stands. OpeningWait is set for levels 4, 5 and 10, the same numbers for which
    /// KoPlayUI.Start keeps the instruction panel hidden, so change both together. The Activate
    /// lambdas read KoCurrentFather only when called, so the basket follows the father chosen by
    /// then.
    /// </summary>
    public static readonly IReadOnlyList<LevelSetUp> Rows =
    [
        new(1, 300, "Its morning time. Wake up your children for school", "Go to kids room following arrow")
            { FatherOn = true, CarOn = false },
        new(2, 240, "Bring breakfast for kids from shoping mall", "Pick up wallet from ground floar")
            { FatherOn = true, CarMarker = 0 },
        new(3, 240, "Go to shoping mall to purchase breakfast", "Enter the shoping mall to purchase food items")
            { FatherOn = true, CarMarker = 1 },
        new(4, 240, "Serve the breakfast to your wife and kids", "Place Basket in the kitchen shelf")
        {
            FootControls = false, CarMarker = 2, OpeningWait = 4,
            Activate = [game => game.KoL3BasketInHand[game.KoCurrentFather], game => game.KoL4CutScene!],
        },
        new(5, 240, "kids are ready for School. Drop them in the school", "Change the dress in the washroom")
            { FootControls = false, CarMarker = 2, OpeningWait = 5 },
        new(6, 240, "Refeul your vehicle and reach office", "Reach at feul station to refuel your vehicle")
            { FatherOn = false, FootControls = false, CarMarker = 4, Driving = true, CarKinematic = false, NewDress = true },
        new(7, 240, "Go to hospital to buy medicine for your wife", "Sit in the car..")
            { FatherOn = true, FootControls = true, CarMarker = 5, CarKinematic = true, NewDress = true },
        new(8, 240, "Go to super market to buy lunch item for your family", "Sit in the car..")
            { FatherOn = true, FootControls = true, CarMarker = 6, CarKinematic = true, NewDress = true },
        new(9, 240, "Go to pet shop to buy pet for kids", "Sit in the car..")
            { FatherOn = true, FootControls = true, CarMarker = 7, CarKinematic = true, NewDress = true },
        new(10, 240, "Pick the kids from school and give them suprise that you have buy a new Pet for them", "Sit in the car")
            { FootControls = false, CarMarker = 8, NewDress = true, OpeningWait = 5 },
    ];

    /// <summary>The row of a level, or null for a level the table does not have.</summary>
    public static LevelSetUp? For(int level) => Rows.FirstOrDefault(row => row.Level == level);
}
