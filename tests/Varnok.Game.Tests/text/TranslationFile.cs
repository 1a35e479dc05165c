using System.Xml;

namespace Varnok.Game.Tests.Text;

/// <summary>
/// The shipped translation file read straight from assets/Resources, independent of the game's loader:
/// root "Translation", one child per identifier with attribute "ID", one grandchild per language with
/// attribute "Language_Name" and the text as content. Anything off that shape is collected in <see cref="Problems"/>.
/// </summary>
internal sealed class TranslationFile
{
    public const string SimplifiedChinese = "Simplified_Chinese";
    public const string TraditionalChinese = "Traditional_Chinese";
    public const string English = "English";
    public const string Japanese = "Japanese";
    public const string Russian = "Russian";

    /// <summary>The five languages the game shows, in the order of its language picker.</summary>
    public static readonly string[] Languages = [SimplifiedChinese, TraditionalChinese, English, Japanese, Russian];

    private static readonly Lazy<TranslationFile> Shipped = new(() => Load(Location));

    private TranslationFile()
    {
    }

    public static string Location => RepositoryRoot.Combine("assets", "Resources", "Translations.xml");

    public static TranslationFile Current => Shipped.Value;

    /// <summary>Identifier to (language name to text), in file order.</summary>
    public Dictionary<int, Dictionary<string, string>> Entries { get; } = [];

    public List<string> Problems { get; } = [];

    /// <summary>The first identifier above the dialog texts: the menus' own texts start here.</summary>
    public const int MenuTextsFirst = 10241;

    /// <summary>
    /// Every identifier the game looks up: the dialog texts 10000 to 10240 without the unassigned 10013,
    /// then every translation constant of the menus from 10241 up.
    /// </summary>
    public static IEnumerable<int> ExpectedIds()
    {
        for (var id = 10000; id <= 10240; id++)
        {
            if (id != 10013)
            {
                yield return id;
            }
        }
        foreach (var id in MenuTextIds())
        {
            yield return id;
        }
    }

    /// <summary>The translation constants from 10241 below the end marker, in rising order.</summary>
    public static IEnumerable<int> MenuTextIds()
    {
        var ids = new SortedSet<int>();
        foreach (var field in typeof(Varnok.Game.Data.GlobalDefines).GetFields())
        {
            if (field.IsLiteral && field.FieldType == typeof(int) && field.Name.StartsWith("DIALOG_TRANSLATION_", StringComparison.Ordinal))
            {
                var id = (int)field.GetRawConstantValue()!;
                if (id >= MenuTextsFirst && id < Varnok.Game.Data.GlobalDefines.DIALOG_TRANSLATION_DIALOG_TRANSLATION_END)
                {
                    ids.Add(id);
                }
            }
        }
        return ids;
    }

    public string Text(int id, string language) =>
        Entries.TryGetValue(id, out var texts) && texts.TryGetValue(language, out var text) ? text : "";

    public static TranslationFile Load(string path)
    {
        var document = new XmlDocument();
        using (var reader = XmlReader.Create(path, new XmlReaderSettings { IgnoreComments = true }))
        {
            document.Load(reader);
        }

        var file = new TranslationFile();
        var root = document.DocumentElement;
        if (root == null || root.Name != "Translation")
        {
            file.Problems.Add("root element is " + (root?.Name ?? "missing") + ", not Translation");
            return file;
        }

        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is XmlElement entry)
            {
                file.ReadEntry(entry);
            }
            else if (node.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
            {
                file.Problems.Add("stray text under the root: " + node.Value?.Trim());
            }
        }

        return file;
    }

    private void ReadEntry(XmlElement entry)
    {
        var idText = entry.GetAttribute("ID");
        if (!int.TryParse(idText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) || id <= 0)
        {
            Problems.Add($"<{entry.Name}> has ID \"{idText}\", not a positive decimal number");
            return;
        }

        if (Entries.ContainsKey(id))
        {
            Problems.Add($"ID {id} appears twice");
            return;
        }

        var texts = new Dictionary<string, string>();
        foreach (XmlNode node in entry.ChildNodes)
        {
            if (node is not XmlElement version)
            {
                if (node.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
                {
                    Problems.Add($"ID {id} holds stray text: {node.Value?.Trim()}");
                }

                continue;
            }

            var language = version.GetAttribute("Language_Name");
            if (Array.IndexOf(Languages, language) < 0)
            {
                Problems.Add($"ID {id} has a text in unknown language \"{language}\"");
            }
            else if (!texts.TryAdd(language, version.InnerText))
            {
                Problems.Add($"ID {id} has two {language} texts");
            }

            if (version.ChildNodes.Count > 1 || version.FirstChild is XmlElement)
            {
                Problems.Add($"ID {id} {language}: the text holds markup");
            }
        }

        Entries.Add(id, texts);
    }
}
