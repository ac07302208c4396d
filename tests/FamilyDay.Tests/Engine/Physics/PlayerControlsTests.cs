/*
 * Checks that keyboard input reaches the walker and the car only while their on-screen controls
 * are live. Each of the two gets a ControlInput on its own canvas, and one case per state leaves
 * the canvases alone or switches them off in one of three ways. The world's input is then held for
 * a second and the distances covered are compared with what the state allows.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Physics;

public sealed class PlayerControlsTests : IDisposable
{
    readonly TestWorld _t = new();
    World W => _t.World;

    public void Dispose() => _t.Dispose();

    public enum ControlsState { On, LayerDisabled, Deactivated, ControlsDisabled }

    [Theory]
    [InlineData(ControlsState.On, true)]
    [InlineData(ControlsState.LayerDisabled, false)]
    [InlineData(ControlsState.Deactivated, false)]
    [InlineData(ControlsState.ControlsDisabled, false)]
    public void The_keyboard_walks_the_father_and_drives_the_car_only_through_their_live_controls(ControlsState state, bool moves)
    {
        PhysicsScene.Floor(W);
        var father = PhysicsScene.Walker(W, Vector3.Zero);
        var car = PhysicsScene.Car(W, new Vector3(10, 0, 0));
        var onFoot = Layer("FatherCanvas");
        var driving = Layer("VehicleCanvas");
        // Both are linked while the controls are still live, so the switch below tests a later
        // change and not a missing link.
        father.Controls = onFoot.GetComponent<ControlInput>();
        car.Controls = driving.GetComponent<ControlInput>();
        foreach (var canvas in new[] { onFoot, driving })
            switch (state)
            {
                case ControlsState.LayerDisabled: canvas.GetComponent<UiLayer>()!.Enabled = false; break;
                case ControlsState.Deactivated: canvas.SetActive(false); break;
                case ControlsState.ControlsDisabled: canvas.GetComponent<ControlInput>()!.Enabled = false; break;
            }

        W.Input.Move = new Vector2(0, 1);
        W.Input.Throttle = 1;
        _t.RunSeconds(1);
        // At 4 units per second he covers about 4 in the second, well past 3. When moves is false
        // the same comparison must fail.
        Assert.Equal(moves, father.Transform.Position.Z > 3);
        Assert.Equal(moves, car.Transform.Position.Z > 2);
        // Stricter than the distance: the held key must not even arrive as input.
        if (!moves) Assert.Equal(Vector2.Zero, father.Input);
    }

    /// <summary>
    /// The layer and the input sit on one object, so the input can be cut off by disabling either
    /// component or by deactivating the object.
    /// </summary>
    SceneObject Layer(string name)
    {
        var canvas = W.CreateObject(name);
        canvas.AddComponent<UiLayer>();
        canvas.AddComponent<ControlInput>();
        return canvas;
    }
}
