using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Graphics;

/// <summary>A bone of a rig in its setup pose, relative to its parent bone.</summary>
public sealed class RigBone
{
    public RigBone(string name, int parent, Vector2 position, float rotation = 0f)
    {
        Name = name;
        Parent = parent;
        Position = position;
        Rotation = rotation;
    }

    public string Name { get; }

    /// <summary>Index of the parent bone, -1 for the root.</summary>
    public int Parent { get; }

    /// <summary>Offset from the parent in world units.</summary>
    public Vector2 Position { get; }

    /// <summary>Degrees.</summary>
    public float Rotation { get; }

    public Vector2 Scale { get; init; } = Vector2.One;
}

/// <summary>A picture attached to a bone, drawn in slot order.</summary>
public sealed class RigSlot
{
    public RigSlot(string name, int bone, Sprite? attachment, Vector2 offset = default, float rotation = 0f)
    {
        Name = name;
        Bone = bone;
        Attachment = attachment;
        Offset = offset;
        Rotation = rotation;
    }

    public string Name { get; }

    public int Bone { get; }

    public Sprite? Attachment { get; }

    public Vector2 Offset { get; }

    public float Rotation { get; }

    public Vector2 Scale { get; init; } = Vector2.One;

    public ColorF Color { get; init; } = ColorF.White;
}

/// <summary>One key of a bone timeline: changes added to the setup pose at a time.</summary>
public readonly record struct BoneKey(float Time, float Rotation, Vector2 Translation, Vector2 Scale);

/// <summary>Keys of one bone, in time order; values between keys are blended smoothly.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(int bone, params BoneKey[] keys)
    {
        Bone = bone;
        Keys = keys;
    }

    public int Bone { get; }

    public BoneKey[] Keys { get; }
}

/// <summary>A key of a slot: shown or hidden, and a tint.</summary>
public readonly record struct SlotKey(float Time, bool Visible, ColorF Tint);

public sealed class SlotTimeline
{
    public SlotTimeline(int slot, params SlotKey[] keys)
    {
        Slot = slot;
        Keys = keys;
    }

    public int Slot { get; }

    public SlotKey[] Keys { get; }
}

/// <summary>A named event at a time of an animation.</summary>
public readonly record struct RigEvent(float Time, string Name);

/// <summary>A named animation of a rig.</summary>
public sealed class RigAnimation
{
    public RigAnimation(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public List<BoneTimeline> Bones { get; } = new();

    public List<SlotTimeline> Slots { get; } = new();

    public List<RigEvent> Events { get; } = new();
}

/// <summary>Bones, slots and animations of a skeletal character, built in code.</summary>
public sealed class RigData
{
    public RigData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<RigBone> Bones { get; } = new();

    public List<RigSlot> Slots { get; } = new();

    public Dictionary<string, RigAnimation> Animations { get; } = new(StringComparer.Ordinal);

    public int AddBone(string name, int parent, Vector2 position, float rotation = 0f)
    {
        Bones.Add(new RigBone(name, parent, position, rotation));
        return Bones.Count - 1;
    }

    public int AddSlot(RigSlot slot)
    {
        Slots.Add(slot);
        return Slots.Count - 1;
    }

    public RigAnimation AddAnimation(RigAnimation animation)
    {
        Animations[animation.Name] = animation;
        return animation;
    }

    public int BoneIndex(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public int SlotIndex(string name)
    {
        for (int i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
