/*
 * Gives the content tests component types whose members cover many kinds of value a content file
 * can set: numbers, vectors, colours, lists, object references, materials and a template. Tests
 * load YAML against these types, then read the fields back or look at what was recorded. Receiver
 * and Car note the calls that bindings make on them. CreationRecorder writes to a string list that
 * has to be a service of the world before its object is created.
 */
using System.Numerics;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Content;

/// <summary>The components that the example content in Fixtures/ is written for.</summary>
public static class FixtureComponents
{
    public enum Mood { Calm, Cheerful }

    public sealed class Everything : Component
    {
        public int Count;
        public long Big;
        public float Speed;
        public double Ratio;
        public bool Flag;
        public string Label = "";
        public Mood Mood;
        public Vector2 V2;
        public Vector3 V3;
        public Vector4 V4;
        public Quaternion Turn = Quaternion.Identity;
        public Color Tint;
        public Color Shade;
        public int[] Numbers = [];
        public List<string> Names = new();
        public Dictionary<string, int> Scores = new();
        public SceneObject? Other;
        public Text? Caption;
        public Transform? Anchor;
        public SceneObject[] Objects = [];
        public Material? Paint;
        /// <summary>
        /// Named apart from Paint so that a test can check that both fields end up holding one and
        /// the same material instance.
        /// </summary>
        public Material? SamePaint;
        public Material? Inline;
        public SceneObject? CarTemplate;
        /// <summary>
        /// A property among fields, so loading has to set both kinds of member.
        /// </summary>
        public float Volume { get; set; }
    }

    public sealed class Receiver : Component
    {
        /// <summary>
        /// Holds the calls in order, each with a prefix for the method that ran, so one list
        /// comparison checks target, converted argument and sequence.
        /// </summary>
        public List<string> Calls = new();
        public void Ping() => Calls.Add("Ping");
        public void TakeInt(int v) => Calls.Add($"int {v}");
        public void TakeFloat(float v) => Calls.Add($"float {v}");
        public void TakeBool(bool v) => Calls.Add($"bool {v}");
        public void TakeText(string v) => Calls.Add($"text {v}");
        /// <summary>
        /// Shares its name with the string overload; the argument's type has to choose, and
        /// "widget" instead of "text" shows which one ran.
        /// </summary>
        public void TakeText(Text v) => Calls.Add($"widget {v.Content}");
        public void TakeObject(SceneObject v) => Calls.Add($"object {v.Path}");
        public void TakeMood(Mood v) => Calls.Add($"mood {v}");
        public void Open([SceneName] string scene) => Calls.Add($"open {scene}");
        internal void Hidden() => Calls.Add("Hidden");
    }

    public sealed class Dialog : Component
    {
        public Text? Title;
        public string Message = "";
        public void Close() => Owner.SetActive(false);
    }

    public sealed class Car : Component
    {
        public Button? Horn;
        public int Honks;
        public void Honk() => Honks++;
    }

    /// <summary>Cannot work without its text widget; names the scene it leads to.</summary>
    public sealed class Needy : Component
    {
        [Required] public Text? Label;
        [Required] public string Timeline = "";
        [SceneName] public string Next = "";
    }

    /// <summary>A convention of the fixtures' own: nothing is named "Lonely".</summary>
    public sealed class NobodyLonely : IContentRule
    {
        public void Check(ContentRuleContext content)
        {
            foreach (var scene in content.Scenes)
                foreach (var obj in scene.Objects().Where(o => o.Name == "Lonely"))
                    content.Report(scene, obj, "nobody is lonely here");
        }
    }

    /// <summary>Notes, at its creation call, whether its reference was already wired.</summary>
    public sealed class CreationRecorder : Component
    {
        public SceneObject? Peer;

        /// <summary>
        /// Adds a line such as "/Lobby peer missing", so the list's order is the order of creation.
        /// </summary>
        protected internal override void OnCreate() =>
            World.Service<List<string>>().Add($"{Owner.Path} peer {(Peer is null ? "missing" : Peer.Path)}");
    }
}
