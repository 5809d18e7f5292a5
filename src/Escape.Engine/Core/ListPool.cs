namespace Escape.Engine.Core;

/// <summary>
/// Lists lent for the span of one call and given back, so that showing, hiding and destroying objects
/// allocates nothing beyond the objects themselves. Calls nest (a notification may show or destroy more), so
/// each call rents its own list.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
