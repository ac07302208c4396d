using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// Rolls a label's text to a target over a duration of game time: characters settle left to right, the ones not
/// yet settled show as random digits (a score counting up on the results screen).
/// </summary>
public sealed class TextAnimation : Behaviour
{
    /// <summary>Seed of the placeholder digits, so runs and tests repeat exactly.</summary>
    public const int Seed = 7;

    readonly Random _random = new(Seed);
    readonly char[] _buffer = new char[64];
    Label? _label;
    string _target = "";
    float _duration;
    float _elapsed;

    public bool IsRunning { get; private set; }

    /// <summary>Starts (or restarts) the animation on the label's object; a duration of 0 sets the text at once.</summary>
    public static TextAnimation Animate(Label label, string target, float duration)
    {
        var anim = label.GetComponent<TextAnimation>() ?? label.SceneObject.AddComponent<TextAnimation>();
        anim._label = label;
        anim._target = target;
        anim._duration = duration;
        anim._elapsed = 0;
        anim.IsRunning = true;
        anim.Show();
        return anim;
    }

    protected internal override void Update()
    {
        if (!IsRunning) return;
        _elapsed += GameTime.DeltaTime;
        Show();
    }

    void Show()
    {
        if (!_label.IsAlive()) { IsRunning = false; return; }
        // The slack keeps 180 summed steps of 1/60 s from falling just short of 3 s.
        int settled = _duration <= 0 ? _target.Length : (int)(_target.Length * Math.Min(1f, (_elapsed + 1e-4f) / _duration));
        if (settled >= _target.Length)
        {
            _label.Text = _target;
            IsRunning = false;
            return;
        }
        var chars = _target.Length <= _buffer.Length ? _buffer : new char[_target.Length];
        for (int i = 0; i < _target.Length; i++)
            chars[i] = i < settled || char.IsWhiteSpace(_target[i]) ? _target[i] : (char)('0' + _random.Next(10));
        _label.Text = new string(chars, 0, _target.Length);
    }
}
