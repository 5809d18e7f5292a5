using Escape.Engine.Assets;
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Assets;

/// <summary>A component holding pictures the ways game components do: lists, arrays, dictionaries and records.</summary>
public sealed class PictureShelf : Component
{
    public List<Sprite> frames = new();

    public Sprite[] extra = [];

    public List<Page> pages = new();

    public Dictionary<string, Sprite> byName = new();

    public int count;

    public sealed class Page
    {
        public string title = "";

        public Sprite? picture;

        public Page? next;
    }
}
