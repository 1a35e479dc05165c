using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Varnok.Platform.Hosting;

/// <summary>
/// The draws of one sprite batch, held until it ends and then handed over grouped by texture where the
/// picture allows it: a draw joins the earliest group of its texture that nothing drawn after that
/// group overlaps, so text between icons of one page costs no texture change and the picture is the same
/// as drawn in order. Reuses its arrays; allocates nothing once they are grown.
/// </summary>
internal sealed class SpriteQueue<TTexture>
    where TTexture : class
{
    private struct Item
    {
        public TTexture Texture;
        public Vector2 Position;
        public Rectangle Source;
        public Color Color;
        public float Rotation;
        public Vector2 Origin;
        public Vector2 Scale;
        public SpriteEffects Effects;
        public float MinX, MinY, MaxX, MaxY;
        public int Next;
    }

    private struct Group
    {
        public TTexture Texture;
        public float MinX, MinY, MaxX, MaxY;
        public int Head, Tail;
        public int ChunkHead, ChunkTail;
    }

    /// <summary>A run of consecutive draws of one group with the bounds of them all: a draw passing over the group looks only into the runs it touches.</summary>
    private struct Chunk
    {
        public float MinX, MinY, MaxX, MaxY;
        public int First;
        public int Count;
        public int Next;
    }

    /// <summary>How far back a draw looks for a group of its texture.</summary>
    private const int LookBack = 64;

    /// <summary>Draws in one run (the glyphs of a short text, the cells of a row).</summary>
    private const int ChunkSize = 16;

    private Chunk[] _chunks = new Chunk[64];
    private int _chunkCount;

    private Item[] _items = new Item[256];
    private Group[] _groups = new Group[32];
    private int _count;
    private int _groupCount;

    public int Count => _count;

    /// <summary>Texture changes of the draws handed over so far (reset by the caller).</summary>
    public int TextureSwitches { get; set; }

    public void Add(TTexture texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        int index = _count++;
        ref var it = ref _items[index];
        it.Texture = texture;
        it.Position = position;
        it.Source = source;
        it.Color = color;
        it.Rotation = rotation;
        it.Origin = origin;
        it.Scale = scale;
        it.Effects = effects;
        it.Next = -1;
        Bounds(in it, out float minX, out float minY, out float maxX, out float maxY);
        it.MinX = minX;
        it.MinY = minY;
        it.MaxX = maxX;
        it.MaxY = maxY;
        int target = -1;
        int stop = Math.Max(0, _groupCount - LookBack);
        // The earliest group of the texture that nothing drawn after it overlaps: a frame-icon-frame
        // pattern per cell then keeps one group per texture instead of a new one for every cell.
        for (int g = _groupCount - 1; g >= stop; g--)
        {
            ref var gr = ref _groups[g];
            if (ReferenceEquals(gr.Texture, texture))
            {
                target = g;
            }
            if (minX < gr.MaxX && maxX > gr.MinX && minY < gr.MaxY && maxY > gr.MinY && Overlaps(in gr, minX, minY, maxX, maxY))
            {
                break;
            }
        }
        if (target < 0)
        {
            if (_groupCount == _groups.Length)
            {
                Array.Resize(ref _groups, _groups.Length * 2);
            }
            target = _groupCount++;
            ref var ng = ref _groups[target];
            ng.Texture = texture;
            ng.MinX = minX;
            ng.MinY = minY;
            ng.MaxX = maxX;
            ng.MaxY = maxY;
            ng.Head = index;
            ng.Tail = index;
            ng.ChunkHead = ng.ChunkTail = NewChunk(index, minX, minY, maxX, maxY);
            return;
        }
        ref var tg = ref _groups[target];
        _items[tg.Tail].Next = index;
        tg.Tail = index;
        ref var tail = ref _chunks[tg.ChunkTail];
        if (tail.Count < ChunkSize)
        {
            tail.Count++;
            tail.MinX = MathF.Min(tail.MinX, minX);
            tail.MinY = MathF.Min(tail.MinY, minY);
            tail.MaxX = MathF.Max(tail.MaxX, maxX);
            tail.MaxY = MathF.Max(tail.MaxY, maxY);
        }
        else
        {
            int c = NewChunk(index, minX, minY, maxX, maxY);
            _chunks[tg.ChunkTail].Next = c;
            tg.ChunkTail = c;
        }
        tg.MinX = MathF.Min(tg.MinX, minX);
        tg.MinY = MathF.Min(tg.MinY, minY);
        tg.MaxX = MathF.Max(tg.MaxX, maxX);
        tg.MaxY = MathF.Max(tg.MaxY, maxY);
    }

    private int NewChunk(int first, float minX, float minY, float maxX, float maxY)
    {
        if (_chunkCount == _chunks.Length)
        {
            Array.Resize(ref _chunks, _chunks.Length * 2);
        }
        int c = _chunkCount++;
        ref var ch = ref _chunks[c];
        ch.First = first;
        ch.Count = 1;
        ch.Next = -1;
        ch.MinX = minX;
        ch.MinY = minY;
        ch.MaxX = maxX;
        ch.MaxY = maxY;
        return c;
    }

    /// <summary>Whether any draw of a group touches the rectangle: runs whose bounds miss it are skipped whole.</summary>
    private bool Overlaps(in Group group, float minX, float minY, float maxX, float maxY)
    {
        for (int c = group.ChunkHead; c >= 0; c = _chunks[c].Next)
        {
            ref var ch = ref _chunks[c];
            if (!(minX < ch.MaxX && maxX > ch.MinX && minY < ch.MaxY && maxY > ch.MinY))
            {
                continue;
            }
            int i = ch.First;
            for (int n = 0; n < ch.Count; n++, i = _items[i].Next)
            {
                ref var it = ref _items[i];
                if (minX < it.MaxX && maxX > it.MinX && minY < it.MaxY && maxY > it.MinY)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Where a draw can touch the back buffer (a little generous when turned).</summary>
    private static void Bounds(in Item it, out float minX, out float minY, out float maxX, out float maxY)
    {
        float w = it.Source.Width * MathF.Abs(it.Scale.X);
        float h = it.Source.Height * MathF.Abs(it.Scale.Y);
        float ox = it.Origin.X * MathF.Abs(it.Scale.X);
        float oy = it.Origin.Y * MathF.Abs(it.Scale.Y);
        if (it.Rotation == 0f)
        {
            minX = it.Position.X - ox;
            minY = it.Position.Y - oy;
            maxX = minX + w;
            maxY = minY + h;
            return;
        }
        float rx = MathF.Max(ox, w - ox), ry = MathF.Max(oy, h - oy);
        float r = MathF.Sqrt((rx * rx) + (ry * ry));
        minX = it.Position.X - r;
        minY = it.Position.Y - r;
        maxX = it.Position.X + r;
        maxY = it.Position.Y + r;
    }

    /// <summary>Hands the draws to the sink (the sprite batch), group by group, and empties the queue.</summary>
    public void Flush<TSink>(TSink sink)
        where TSink : ISpriteSink<TTexture>
    {
        TTexture? last = null;
        for (int g = 0; g < _groupCount; g++)
        {
            ref var gr = ref _groups[g];
            if (last != null && !ReferenceEquals(last, gr.Texture))
            {
                TextureSwitches++;
            }
            last = gr.Texture;
            for (int i = gr.Head; i >= 0; i = _items[i].Next)
            {
                ref var it = ref _items[i];
                sink.Draw(it.Texture, it.Position, it.Source, it.Color, it.Rotation, it.Origin, it.Scale, it.Effects);
            }
            gr.Texture = null!;
        }
        for (int i = 0; i < _count; i++)
        {
            _items[i].Texture = null!;
        }
        _count = 0;
        _groupCount = 0;
        _chunkCount = 0;
    }
}

/// <summary>Where a <see cref="SpriteQueue{TTexture}"/> hands its draws.</summary>
internal interface ISpriteSink<TTexture>
{
    void Draw(TTexture texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects);
}

/// <summary>The sprite batch as a sink.</summary>
internal readonly struct BatchSink : ISpriteSink<Microsoft.Xna.Framework.Graphics.Texture2D>
{
    private readonly SpriteBatch _batch;

    public BatchSink(SpriteBatch batch)
    {
        _batch = batch;
    }

    public void Draw(Microsoft.Xna.Framework.Graphics.Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
}
