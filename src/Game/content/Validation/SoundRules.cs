/*
 * Validates the sound table in two steps: it walks the sounds, checking ids, content, envelopes
 * and notes, and then compares the ids it collected with the ids the game plays. Envelope and
 * Notes check single values and report through the same ErrorSink, using paths built by Check.
 * Problems are added to the sink and do not stop the walk.
 */
using Maw.Game.Content.Json;
using Maw.Game.Content.Model;
using Maw.Game.Flow.Audio;
using static Maw.Game.Content.NumberRange;

namespace Maw.Game.Content.Validation;

/// <summary>
/// The rules of tables/sounds.json beyond its shape: unique ids, every sound the game plays present, something to
/// hear in each, envelopes of four non-negative numbers with a sustain level up to 1, notes [midi] or [midi, steps].
/// </summary>
internal static class SoundRules
{
    public static void Check(SoundTableRecord table, ErrorSink errors)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < table.Sounds.Count; i++)
        {
            var sound = table.Sounds[i];
            string path = JsonPath.Index("sounds", i);
            // Add returns false for an id already in the set, so an id used three times is
            // reported twice, at its second and third use.
            if (!seen.Add(sound.Id))
            {
                errors.Add(JsonPath.Property(path, "id"), $"\"{sound.Id}\" is used twice; expected each sound id once");
            }

            if (sound.Layers.Count == 0 && sound.Sequences.Count == 0)
            {
                errors.Add(path, $"\"{sound.Id}\" has no layers and no sequences; expected at least one, or the sound is silent");
            }

            for (int l = 0; l < sound.Layers.Count; l++)
            {
                Envelope(sound.Layers[l].Envelope, JsonPath.Property(JsonPath.Index(JsonPath.Property(path, "layers"), l), "envelope"), errors);
            }

            for (int q = 0; q < sound.Sequences.Count; q++)
            {
                string at = JsonPath.Index(JsonPath.Property(path, "sequences"), q);
                Envelope(sound.Sequences[q].Envelope, JsonPath.Property(at, "envelope"), errors);
                Notes(sound.Sequences[q].Notes, JsonPath.Property(at, "notes"), errors);
            }
        }

        // Must follow the loop above, because seen is complete only once all the sounds have been
        // visited.
        foreach (string id in SoundLibrary.PlayedIds)
        {
            if (!seen.Contains(id))
            {
                errors.Add("sounds", $"has no sound \"{id}\"; expected every sound the game plays ({JsonValues.OneOf(SoundLibrary.PlayedIds)})");
            }
        }
    }

    private static void Envelope(IReadOnlyList<float>? envelope, string path, ErrorSink errors)
    {
        // An envelope may be left out, so null passes; an empty list does not, as its count is not
        // 4.
        if (envelope is null)
        {
            return;
        }

        // The count is tested first so that envelope[2], the sustain level, is read only when it
        // exists. [0, 0, 1, 0] passes and [0, 0, 1.2, 0] is refused. The negated comparison also
        // refuses NaN.
        if (envelope.Count != 4 || envelope.Any(v => !(v >= 0f)) || envelope[2] > 1f)
        {
            errors.Add(path, $"[{string.Join(", ", envelope.Select(v => Number(v)))}] is not an envelope; expected [attack, decay, sustain, release]: seconds of 0 or more, and a sustain level from 0 to 1");
        }
    }

    private static void Notes(IReadOnlyList<IReadOnlyList<int>> notes, string path, ErrorSink errors)
    {
        if (notes.Count == 0)
        {
            errors.Add(path, "is empty; expected at least one note [midi] or [midi, steps]");
        }

        for (int n = 0; n < notes.Count; n++)
        {
            var note = notes[n];
            // The count test comes first and protects both index reads. [60] and [60, 2] pass,
            // while [], [128] and [60, 0] are refused.
            if (note.Count is < 1 or > 2 || note[0] is < 0 or > 127 || (note.Count == 2 && note[1] < 1))
            {
                errors.Add(JsonPath.Index(path, n), $"[{string.Join(", ", note)}] is not a note; expected [midi] or [midi, steps] with midi from 0 to 127 and at least 1 step");
            }
        }
    }
}
