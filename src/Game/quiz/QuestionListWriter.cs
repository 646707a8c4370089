/*
 * Builds the XML in memory and returns it as a string: Write opens the document and its root, and
 * Record adds the questions in list order, with Number formatting bonus and time.
 */
namespace Greenhill.Game.Quiz;

using System.Globalization;
using System.Text;
using System.Xml;

/// <summary>Writes a question list in the form <see cref="QuestionListReader"/> reads, follow-ups included.</summary>
public static class QuestionListWriter
{
    const string SchemaInstance = "http://www.w3.org/2001/XMLSchema-instance";

    public static string Write(IEnumerable<Question> questions)
    {
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n", Encoding = new UTF8Encoding(false) };
        // Writing to a stream makes the XML declaration say utf-8, where a string target would say
        // utf-16; the encoding without a byte order mark keeps a stray U+FEFF off the front of the
        // string.
        using var stream = new MemoryStream();
        // Closing the writer flushes it, so this block must end before the stream is read.
        using (var w = XmlWriter.Create(stream, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("data-set");
            w.WriteAttributeString("xmlns", "xsi", null, SchemaInstance);
            foreach (var q in questions) Record(w, q);
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    static void Record(XmlWriter w, Question q)
    {
        w.WriteStartElement("record");
        w.WriteElementString("Question", q.question);
        if (q.followup.Length > 0) w.WriteElementString("Followup", q.followup);
        if (!string.IsNullOrEmpty(q.image)) w.WriteElementString("Image", q.image);
        if (q.sound != null) w.WriteElementString("Sound", q.sound.Name);
        // The reader makes an answer slot of each child node here, in order, so put nothing but
        // Answer elements inside.
        w.WriteStartElement("Answers");
        foreach (var a in q.answers)
        {
            w.WriteStartElement("Answer");
            // Attributes must come before the text, or the XmlWriter throws.
            if (!string.IsNullOrEmpty(a.image)) w.WriteAttributeString("image", a.image);
            if (a.sound != null) w.WriteAttributeString("sound", a.sound.Name);
            w.WriteAttributeString("correct", a.isCorrect ? "true" : "false");
            w.WriteString(a.answer);
            w.WriteEndElement();
        }
        w.WriteEndElement();
        w.WriteElementString("Bonus", Number(q.bonus));
        w.WriteElementString("Time", Number(q.time));
        w.WriteEndElement();
    }

    /// <summary>Up to 7 significant digits, no decimal point for whole values.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
