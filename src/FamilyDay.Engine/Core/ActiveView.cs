namespace FamilyDay.Engine.Core;

/// <summary>A read-only, allocation-free view of the active components of one type.</summary>
public readonly struct ActiveView<T>(List<Component> list) where T : Component
{
    public int Count => list.Count;
    public T this[int index] => (T)list[index];

    public Enumerator GetEnumerator() => new(list);

    public struct Enumerator(List<Component> list)
    {
        int _index = -1;
        public readonly T Current => (T)list[_index];
        public bool MoveNext() => ++_index < list.Count;
    }
}
