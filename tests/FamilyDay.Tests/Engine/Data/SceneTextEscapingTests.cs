using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

/// <summary>
/// A scene's names and values may hold anything: an error line repeating them shows newlines, ESC and invisible
/// characters written out and long text cut, so the line stays one line and says what the file holds.
/// </summary>
public sealed class SceneTextEscapingTests : IDisposable
{
    readonly SceneFiles _files = new();
    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData("[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Count': 'x\\n\\u001b[2J{long}' } ] } ]",
        "scenes/Test.json: A: BindProbe.Count: expected a whole number, got \"x\\u000a\\u001b[2J")]
    [InlineData("[ { 'name': 'A\\u202eB', 'components': [ { 'type': 'BindProbe', 'Co\\nunt': 1 } ] } ]",
        "scenes/Test.json: A\\u202eB: BindProbe.Co\\u000aunt: unknown field")]
    [InlineData("[ { 'name': 'A', 'po\\u0000s': 1 } ]",
        "scenes/Test.json: A: unknown key \"po\\u0000s\"")]
    [InlineData("[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Other': 'No\\rwhere\\u0085' } ] } ]",
        "scenes/Test.json: A: BindProbe.Other: unknown object \"No\\u000dwhere\\u0085\"")]
    [InlineData("[ { 'name': 'A', 'components': [ { 'type': 'Bind\\u001bProbe' } ] } ]",
        "scenes/Test.json: A: Bind\\u001bProbe: unknown component type \"Bind\\u001bProbe\"")]
    [InlineData("[ { 'name': 'A', 'active': tru\u001be } ]",
        "scenes/Test.json: bad JSON: 'tru\\u001be }")]
    public void An_error_shows_the_names_and_values_it_repeats_escaped_and_cut(string objects, string shown)
    {
        _files.Scene("Test", $"{{ 'objects': {objects.Replace("{long}", new string('k', 2000))} }}");

        string error = Assert.Single(SceneValidator.Validate(_files.Root, "Test"));

        Assert.StartsWith(shown, error);
        Assert.DoesNotContain(error, c => char.IsControl(c) || c is '\u202e' or '\u0085');
        Assert.True(error.Length < 300, $"the error is {error.Length} characters long");
    }
}
