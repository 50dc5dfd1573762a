/*
 * Parses the text of a clip file into an AnimationClip. Read applies the optional name, length and
 * loop, then passes each track node to ReadTrack, which adds the track and its keys to the clip,
 * and each event node to ReadEvent, which returns the event for Read to add. One YamlReader, made
 * per call, goes to both helpers so that errors carry the file and place. The first problem
 * throws, so the caller gets a whole clip or none.
 */
using YamlDotNet.RepresentationModel;

namespace Engine.Animation.Content;

/// <summary>Reads a <c>*.clip.yaml</c> file into an <see cref="AnimationClip"/> (the shape is in docs/animation.md).</summary>
internal static class ClipReader
{
    public static AnimationClip Read(string text, string file, AssetResolver? resolve)
    {
        var yaml = new YamlReader(file);
        var root = yaml.Root(text);
        yaml.OnlyKeys(root, "a clip", "name", "length", "loop", "tracks", "events");
        // The file name supplies the default, so "Walk.clip.yaml" gives "Walk" unless a name key
        // replaces it.
        var clip = new AnimationClip(AnimationContent.NameOf(file, AnimationContent.clipExtension));
        if (yaml.Find(root, "name") is { } name) clip.name = yaml.Name(name, "the clip's name");
        if (yaml.Find(root, "length") is { } length)
        {
            float seconds = yaml.Float(length, "the clip's length");
            if (seconds < 0f) throw yaml.Fail(length, "A clip's length is seconds, 0 or more.");
            clip.length = seconds;
        }
        if (yaml.Find(root, "loop") is { } loop) clip.loop = yaml.Bool(loop, "loop");
        if (yaml.Find(root, "tracks") is { } tracks)
            foreach (var node in yaml.Sequence(tracks, "tracks").Children) ReadTrack(yaml, clip, node);
        if (yaml.Find(root, "events") is { } events)
            foreach (var node in yaml.Sequence(events, "events").Children) clip.AddEvent(ReadEvent(yaml, node, resolve));
        return clip;
    }

    private static void ReadTrack(YamlReader yaml, AnimationClip clip, YamlNode node)
    {
        var map = yaml.Map(node, "a track");
        yaml.OnlyKeys(map, "a track", "path", "property", "keys");
        string path = yaml.Find(map, "path") is { } p ? yaml.String(p, "the track's path") : "";
        var property = yaml.Enum<ClipProperty>(yaml.Require(map, "property", "a track"), "the track's property");
        // This must run before the clip is asked for the track, or the new track would match
        // itself. One path may have both a Position and a Rotation track, but not two of either;
        // an omitted path counts as "", the animated object itself.
        foreach (var existing in clip.tracks)
            if (existing.path == path && existing.property == property)
                throw yaml.Fail(node, $"The clip already has a {property} track for \"{path}\".");
        var track = clip.Track(path, property);
        var keys = yaml.Sequence(yaml.Require(map, "keys", "a track"), "the track's keys");
        if (keys.Children.Count == 0) throw yaml.Fail(keys, "A track needs at least one key.");
        // Starting below zero lets a first key at 0 pass the order check. With keys at 0, 0.5 and
        // 0.5 the third is refused here, whereas AddKey would silently replace the second.
        float last = -1f;
        foreach (var keyNode in keys.Children)
        {
            var key = yaml.Map(keyNode, "a key");
            yaml.OnlyKeys(key, "a key", "time", "value");
            var timeNode = yaml.Require(key, "time", "a key");
            float time = yaml.Float(timeNode, "the key's time");
            if (time < 0f) throw yaml.Fail(timeNode, "A key's time is seconds, 0 or more.");
            if (time <= last) throw yaml.Fail(timeNode, "Keys must be in increasing time order.");
            last = time;
            var valueNode = yaml.Require(key, "value", "a key");
            // An active key is stored as x = 1 or 0, and playback takes x of at least 0.5 as
            // active.
            if (property == ClipProperty.Active) track.AddKey(time, yaml.Bool(valueNode, "an active key"));
            else track.AddKey(time, yaml.Vector3(valueNode, $"a {property.ToString().ToLowerInvariant()} key"));
        }
    }

    private static AnimationEvent ReadEvent(YamlReader yaml, YamlNode node, AssetResolver? resolve)
    {
        var map = yaml.Map(node, "an event");
        yaml.OnlyKeys(map, "an event", "time", "function", "float", "int", "string", "object");
        var timeNode = yaml.Require(map, "time", "an event");
        float time = yaml.Float(timeNode, "the event's time");
        // Unlike key times, which are seconds, this is a fraction of the clip: 0.5 in a two-second
        // clip is one second in at speed 1. Both ends are allowed.
        if (time is < 0f or > 1f) throw yaml.Fail(timeNode, "An event's time is normalised: from 0 (the clip's start) to 1 (its end).");
        string function = yaml.Name(yaml.Require(map, "function", "an event"), "the event's function");

        YamlNode? argument = null;
        string? kind = null;
        // Kinds are tried in this fixed order, not the file's order. An event with "int" written
        // before "float" is therefore reported at the "int" node, with "float" named first.
        foreach (var k in new[] { "float", "int", "string", "object" })
        {
            if (yaml.Find(map, k) is not { } found) continue;
            if (argument is not null) throw yaml.Fail(found, $"An event passes one argument; it has both \"{kind}\" and \"{k}\".");
            argument = found;
            kind = k;
        }
        // The argument and its kind are set together, so the argument is present in the four named
        // cases; the last case is an event without one. Only "object" needs the resolver, so a
        // clip without such events loads with none.
        return kind switch
        {
            "float" => new AnimationEvent(time, function, yaml.Float(argument!, "the event's argument")),
            "int" => new AnimationEvent(time, function, yaml.Int(argument!, "the event's argument")),
            "string" => new AnimationEvent(time, function, yaml.String(argument!, "the event's argument")),
            "object" => new AnimationEvent(time, function, AnimationContent.Resolve<EngineObject>(yaml, argument!, resolve, "the event's argument")),
            _ => new AnimationEvent(time, function),
        };
    }
}
