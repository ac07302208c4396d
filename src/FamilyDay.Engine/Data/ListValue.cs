/*
 * Builds a fresh array or List<T> per Produce call, asking the items in file order, so references
 * inside it need their objects built first.
 */
using System.Collections;

namespace FamilyDay.Engine.Data;

sealed class ListValue(Type elementType, bool isList, PlannedValue[] items) : PlannedValue
{
    public override bool IsEmpty => items.Length == 0 || Array.Exists(items, item => item.IsEmpty);

    public override object? Produce()
    {
        if (isList)
        {
            // The element type is known only at run time, hence reflection.
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            foreach (var item in items) list.Add(item.Produce());
            return list;
        }
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(), i);
        return array;
    }
}
