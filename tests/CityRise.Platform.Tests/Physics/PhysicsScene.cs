using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Physics;

/// <summary>A headless runtime (one physics step per frame unless told), with builders for the usual props.</summary>
internal sealed class PhysicsScene(float frameSeconds = PhysicsWorld.StepSeconds)
{
    public readonly HeadlessHost Host = new(frameSeconds: frameSeconds);
    public GameRuntime Runtime => Host.Runtime;
    public PhysicsWorld World => Host.Runtime.Physics;

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public SceneObject Floor(float size = 40f, string name = "Floor")
    {
        var o = Runtime.CreateObject(name);
        o.Position = new Vector3(0, -0.5f, 0);
        o.Add<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return o;
    }

    public SceneObject Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, bool kinematic = false, bool gravity = true)
    {
        var o = Runtime.CreateObject(name);
        o.Position = position;
        o.Add<BoxCollider>(c => c.Size = size ?? Vector3.One);
        o.Add<RigidBody>(rb => { rb.Mass = mass; rb.IsKinematic = kinematic; rb.UseGravity = gravity; });
        return o;
    }

    /// <summary>A static box-shaped trigger volume.</summary>
    public SceneObject Volume(string name, Vector3 position, Vector3 size)
    {
        var o = Runtime.CreateObject(name);
        o.Position = position;
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return o;
    }

    public void Steps(int n) => Host.Frames(n);
}

/// <summary>Writes every trigger and contact call it hears as "kind other".</summary>
internal sealed class TouchLog : BehaviourComponent
{
    public readonly List<string> Events = new();
    public readonly List<Contact> Contacts = new();

    protected internal override void OnTriggerEntered(ColliderBase other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerStaying(ColliderBase other) => Events.Add("stay " + other.Name);
    protected internal override void OnTriggerLeft(ColliderBase other) => Events.Add("leave " + other.Name);
    protected internal override void OnContactBegan(Contact c) { Events.Add("began " + c.Other.Name); Contacts.Add(c); }
    protected internal override void OnContactStaying(Contact c) { Events.Add("staying " + c.Other.Name); Contacts.Add(c); }
    protected internal override void OnContactEnded(Contact c) { Events.Add("ended " + c.Other.Name); Contacts.Add(c); }

    public int Count(string entry) => Events.Count(e => e == entry);

    /// <summary>The log (about one other collider if named) with runs of equal entries folded: "stay x" ×5 becomes one "stay x*".</summary>
    public List<string> Folded(string? about = null)
    {
        var list = new List<string>();
        foreach (var e in Events)
        {
            if (about != null && !e.EndsWith(" " + about)) continue;
            if (list.Count > 0 && (list[^1] == e || list[^1] == e + "*")) { list[^1] = e + "*"; continue; }
            list.Add(e);
        }
        return list;
    }
}
