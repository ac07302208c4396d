using System.Collections;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Actors;

// The father's scripted moments: the wake-up call, the three pick-ups, paying, placing the basket, cooking, the change
// of clothes and the medicine, each moving the level on at its end; and placing him on a marker.
public partial class KoFather
{
    // The figure arrays hold one entry per selectable father, picked by the choice saved at that moment.
    static int CurrentFather => PrefStore.GetInt(KoPrefKeys.CurrentFather);

    /// <summary>What an "Action" contact starts. In levels without an action of their own the latch stays set for good.</summary>
    public IEnumerator FatherActions() => KoLevel switch
    {
        1 => WakeUpCall(),
        2 => PickUp(),
        4 => Cook(),
        7 => BuyMedicine(),
        _ => Enumerable.Empty<object>().GetEnumerator(),
    };

    // Placed in world coordinates, unlike the markers of the other actions.
    IEnumerator WakeUpCall()
    {
        Game.dialougeBox!.SetActive(true);
        Game.KoMiniInstruction!.SetActive(false);
        SceneObject.Place(Game.KoL1FatherPos02!);
        KoSoundManager.Instance?.Dail01AuidioPlay();
        KoDialougeBoxManager.Instance!.showDialougeText("Hello kids lets Wake Up");
        yield return Wait.Seconds(1);
        isEnter = false;
    }

    IEnumerator PickUp()
    {
        if (Kocounter is < 0 or > 2)
        {
            // Nothing is left to pick up: the count moves on and the controls stay hidden.
            Kocounter++;
            isEnter = false;
            yield break;
        }
        var (marker, item, instruction, next) = PickUpAt(Kocounter);
        KoChangeFatherPosition(marker!);
        yield return Wait.Seconds(1);
        item!.SetActive(false);
        yield return Wait.Seconds(1);
        Game.KoshowMiniInstruction(instruction);
        next!.SetActive(true);
        Game.KoFatherCanvas!.SetActive(true);
        Kocounter++;
        isEnter = false;
    }

    /// <summary>Wallet, tablet, key: where he stands, what he takes, what comes next and where.</summary>
    static (SceneObject? Marker, SceneObject? Item, string Instruction, SceneObject? Next) PickUpAt(int step)
    {
        var game = Game;
        return step switch
        {
            0 => (game.KoL2FatherPos02, game.KoWalletOnTable, "Pick up tablet from bed room", game.KoMobileCheckPoint),
            1 => (game.KoL2FatherPos03, game.KoMoblieOnTable, "Pick up key from the table", game.KoKeyCheckPoint),
            _ => (game.KoL2FatherPos04, game.KoKeyOnTableOnTable, "Sit in the car in the gerage", game.KoCarSitCheckPoint),
        };
    }

    // The controls stay hidden: the serving cut-scene carries the level on.
    IEnumerator Cook()
    {
        KoChangeFatherPosition(Game.KoL4FatherPos01!);
        yield return Wait.Seconds(15);
        Game.KoL4FatherServeScene!.SetActive(true);
        int father = CurrentFather;
        Game.KoFather[father].SetActive(false);
        Game.KoFatherCamera[father].SetActive(false);
        Kocounter++;
        isEnter = false;
    }

    IEnumerator BuyMedicine()
    {
        yield return Wait.Seconds(5);
        Game.KoLevelCompleted();
        isEnter = false;
    }

    /// <summary>Paying at the mall behind the fade: the basket goes from the till into his hand.</summary>
    public IEnumerator PayCash()
    {
        if (KoLevel != 3) yield break;
        Game.KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoL3CarCheckPoint!.SetActive(true);
        Game.KoL3BasketOnTable!.SetActive(false);
        Game.KoL3BasketInHand[CurrentFather].SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoFadeScreen!.SetActive(false);
        Kocounter++;
        Game.KoshowMiniInstruction("Sit in the car outside of mall");
    }

    /// <summary>Placing the basket on the kitchen shelf behind the fade; the cooking spot lights up.</summary>
    public IEnumerator L4PlaceBasket()
    {
        Game.KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoL3BasketInHand[CurrentFather].SetActive(false);
        Game.KoL4BasketOnShelf!.SetActive(true);
        Game.KoL4CookCheckPoint!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoFadeScreen!.SetActive(false);
        Kocounter++;
        Game.KoshowMiniInstruction("Prepare breakfast for kids");
    }

    /// <summary>Changing clothes in the washroom behind the fade; the garage lights up and the latch comes free.</summary>
    public IEnumerator L5ChangeDress()
    {
        Game.KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.m_Renderer!.MainTexture = Game.KoFatherTextureNew;
        Game.KoL5CarSitCheckPoint!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoFadeScreen!.SetActive(false);
        Kocounter++;
        Game.KoshowMiniInstruction("Go to Gerage now following arrow");
        isEnter = false;
    }

    /// <summary>Puts the father on a marker by copying its pose relative to its parent; the scene gives both the same parent.</summary>
    public void KoChangeFatherPosition(SceneObject go)
    {
        Transform.LocalPosition = go.Transform.LocalPosition;
        Transform.LocalRotation = go.Transform.LocalRotation;
    }
}
