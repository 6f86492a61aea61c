using System.Text;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;

namespace Tidel.Engine.Localization;

/// <summary>
/// The localization engine: holds the translation sources (first one first), the enabled languages and the
/// current language (remembered in the platform prefs), translates terms and fills <c>{[name]}</c>
/// placeholders. A term missing in the current language falls back to English, then to its key, with one
/// warning per term and language. The pseudo-language <see cref="KeysCode"/> shows each term as its key
/// followed by its placeholders, for tests and reviewers.
/// </summary>
public sealed class LocalizationEngine
{
    /// <summary>The code of the pseudo-language that shows term keys; never among <see cref="Languages"/>.</summary>
    public const string KeysCode = "keys";

    /// <summary>The platform pref under which the current language's code is remembered.</summary>
    public const string PrefsKey = "language.current";

    /// <summary>Where the engine asks its asset sources for a translation source when it has none.</summary>
    public const string DefaultSourcePath = "resources://Localization/LanguageSource";

    readonly IPlatformPrefs prefs;
    readonly List<TranslationSource> sources = new();
    readonly List<IParameterSource> parameterSources = new();
    readonly List<IAssetSource> assetSources = new();
    readonly List<Language> languages = new();
    readonly Dictionary<string, string> keyViews = new(StringComparer.Ordinal);
    readonly HashSet<(string Term, string Code)> reportedMissing = new();
    readonly StringBuilder scratch = new();
    readonly Func<string, string?> parameterLookup;
    readonly Func<string, string?> localizedLookup;
    Func<string, string?>? fillCallback;
    string? rememberedCode;
    string? requestedCode;
    string currentCode = TranslationSource.FallbackCode;
    bool assetsAsked;
    bool scratchBusy;
    int version;
    int notifiedVersion;

    /// <summary>Makes an engine that remembers its current language in <paramref name="prefs"/> and starts in the one remembered there.</summary>
    public LocalizationEngine(IPlatformPrefs prefs)
    {
        this.prefs = prefs;
        parameterLookup = ParameterValue;
        localizedLookup = LocalizedValueOf;
        rememberedCode = prefs.Get(PrefsKey) is { Length: > 0 } code ? code : null;
        if (rememberedCode is not null) currentCode = rememberedCode;
    }

    /// <summary>
    /// Raised when shown texts should be translated again: the current language or the sources changed,
    /// or a re-localization was forced.
    /// </summary>
    public event Action? Relocalized;

    /// <summary>
    /// Counts the changes that call for translating shown texts again; a view hidden through one of them
    /// compares it with the count it last drew at.
    /// </summary>
    public int Version => version;

    /// <summary>The enabled languages: those of the sources, in source then column order.</summary>
    public IReadOnlyList<Language> Languages
    {
        get
        {
            EnsureSources();
            return languages;
        }
    }

    /// <summary>The current language's code (<c>en</c>, <c>zh-Hans</c>, or <see cref="KeysCode"/>).</summary>
    public string CurrentLanguageCode
    {
        get
        {
            EnsureSources();
            return currentCode;
        }
    }

    /// <summary>The current language's display name (<see cref="KeysCode"/> for the key view).</summary>
    public string CurrentLanguage
    {
        get
        {
            var code = CurrentLanguageCode;
            foreach (var l in languages)
                if (l.Code == code) return l.Name;
            return code;
        }
    }

    /// <summary>
    /// Makes the language shown as <paramref name="name"/> current. False, with a warning, when no enabled
    /// language has that name.
    /// </summary>
    public bool SetLanguageByName(string name, bool remember = true)
    {
        EnsureSources();
        foreach (var l in languages)
            if (l.Name == name) return SetLanguageByCode(l.Code, remember);
        DebugLog.Warning($"no language is called \"{name}\"; staying in {currentCode}");
        return false;
    }

    /// <summary>
    /// Makes the language of <paramref name="code"/> current (or the key view, <see cref="KeysCode"/>);
    /// with <paramref name="remember"/> it is also the language of later runs. False, with a warning,
    /// when the sources have no such language; false too when the choice is to be remembered and cannot be
    /// written: the language then stays as it was. Before any source is known the code is taken on trust
    /// and checked once sources arrive.
    /// </summary>
    public bool SetLanguageByCode(string code, bool remember = true)
    {
        ArgumentNullException.ThrowIfNull(code);
        EnsureSources();
        if (languages.Count > 0 && !IsUsable(code))
        {
            DebugLog.Warning($"no language has the code \"{code}\"; staying in {currentCode}");
            return false;
        }
        if (remember && rememberedCode != code)
        {
            if (!prefs.Set(PrefsKey, code))
            {
                DebugLog.Warning($"could not remember the language \"{code}\"; staying in {currentCode}");
                return false;
            }
            rememberedCode = code;
        }
        requestedCode = code;
        if (currentCode != code)
        {
            currentCode = code;
            Changed();
        }
        return true;
    }

    /// <summary>
    /// The translation of <paramref name="term"/> in the current language, placeholders left as written.
    /// The stored string itself: nothing is allocated.
    /// </summary>
    public string Translate(string term)
    {
        if (string.IsNullOrEmpty(term)) return term ?? "";
        EnsureSources();
        if (currentCode == KeysCode) return KeyView(term);
        if (TryText(term, currentCode, out var text)) return text;
        if (currentCode != TranslationSource.FallbackCode && TryText(term, TranslationSource.FallbackCode, out text))
        {
            if (FirstMiss(term))
                DebugLog.Warning($"term \"{term}\" has no {currentCode} text; showing its {TranslationSource.FallbackCode} text");
            return text;
        }
        if (FirstMiss(term))
            DebugLog.Warning(HasTerm(term)
                ? $"term \"{term}\" has no {currentCode} or {TranslationSource.FallbackCode} text; showing its key"
                : $"term \"{term}\" is in no translation source; showing its key");
        return term;
    }

    /// <summary>Whether any source holds <paramref name="term"/>.</summary>
    public bool HasTerm(string term)
    {
        EnsureSources();
        for (var i = 0; i < sources.Count; i++)
            if (sources[i].Contains(term)) return true;
        return false;
    }

    /// <summary>
    /// <paramref name="text"/> with each <c>{[name]}</c> replaced by <paramref name="valueOf"/> of its name.
    /// A null value leaves the placeholder as written. With <paramref name="localizeValues"/>, a value
    /// that is itself a term key is replaced by that term's translation. Inserted values are not read
    /// again for placeholders. The same string comes back when there is nothing to fill.
    /// </summary>
    public string Fill(string text, Func<string, string?> valueOf, bool localizeValues = true)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains(Placeholders.Open, StringComparison.Ordinal)) return text ?? "";
        if (!localizeValues) return FillWith(text, valueOf);
        // The wrapped callback is kept in a field rather than a closure; saved and restored in case a value
        // callback fills another text itself.
        var outer = fillCallback;
        fillCallback = valueOf;
        try
        {
            return FillWith(text, localizedLookup);
        }
        finally
        {
            fillCallback = outer;
        }
    }

    /// <summary><see cref="Fill(string, Func{string, string?}, bool)"/> with the values of the parameter sources.</summary>
    public string Fill(string text, bool localizeValues = true) => Fill(text, parameterLookup, localizeValues);

    /// <summary>The first value any parameter source gives for <paramref name="name"/>, in list order; null when none does.</summary>
    public string? ParameterValue(string name)
    {
        for (var i = 0; i < parameterSources.Count; i++)
            if (parameterSources[i].ValueOf(name) is { } value) return value;
        return null;
    }

    /// <summary>Appends <paramref name="source"/> to the parameter sources.</summary>
    public void AddParameterSource(IParameterSource source) => parameterSources.Add(source);

    /// <summary>Removes <paramref name="source"/> from the parameter sources.</summary>
    public bool RemoveParameterSource(IParameterSource source) => parameterSources.Remove(source);

    /// <summary>Appends <paramref name="source"/> to the asset sources.</summary>
    public void AddAssetSource(IAssetSource source)
    {
        assetSources.Add(source);
        assetsAsked = false;
    }

    /// <summary>Removes <paramref name="source"/> from the asset sources.</summary>
    public bool RemoveAssetSource(IAssetSource source) => assetSources.Remove(source);

    /// <summary>The first asset any asset source gives for <paramref name="path"/> and <paramref name="kind"/>; null when none does.</summary>
    public object? LoadAsset(string path, Type kind)
    {
        for (var i = 0; i < assetSources.Count; i++)
            if (assetSources[i].Load(path, kind) is { } asset) return asset;
        return null;
    }

    /// <summary>The translation sources; a term is looked up in them in this order.</summary>
    public IReadOnlyList<TranslationSource> LanguageSources => sources;

    /// <summary>Appends <paramref name="source"/> to the translation sources.</summary>
    public void AddLanguageSource(TranslationSource source)
    {
        sources.Add(source);
        SourcesChanged();
    }

    /// <summary>Puts <paramref name="source"/> in the first place, replacing the source that was there.</summary>
    public void SetFirstLanguageSource(TranslationSource source)
    {
        if (sources.Count == 0) sources.Add(source);
        else sources[0] = source;
        SourcesChanged();
    }

    /// <summary>Removes <paramref name="source"/> from the translation sources.</summary>
    public bool RemoveLanguageSource(TranslationSource source)
    {
        if (!sources.Remove(source)) return false;
        SourcesChanged();
        return true;
    }

    /// <summary>
    /// When the engine has no translation source, asks the asset sources for one at
    /// <see cref="DefaultSourcePath"/>. Content errors of the source propagate.
    /// </summary>
    public void UpdateSources()
    {
        if (sources.Count > 0) return;
        assetsAsked = true;
        if (LoadAsset(DefaultSourcePath, typeof(TranslationSource)) is TranslationSource found) AddLanguageSource(found);
        else if (assetSources.Count > 0) DebugLog.Warning($"no translation source at {DefaultSourcePath}; terms show their keys");
    }

    /// <summary>
    /// Raises <see cref="Relocalized"/> when something changed since it was last raised, or always when
    /// <paramref name="force"/>d.
    /// </summary>
    public void Relocalize(bool force = false)
    {
        if (!force && notifiedVersion == version) return;
        notifiedVersion = version;
        Relocalized?.Invoke();
    }

    void EnsureSources()
    {
        if (sources.Count == 0 && !assetsAsked && assetSources.Count > 0) UpdateSources();
    }

    bool TryText(string term, string code, out string text)
    {
        for (var i = 0; i < sources.Count; i++)
            if (sources[i].TryGetText(term, sources[i].IndexOfLanguage(code), out text)) return true;
        text = "";
        return false;
    }

    bool IsUsable(string? code)
    {
        if (code is null) return false;
        if (code == KeysCode) return true;
        foreach (var l in languages)
            if (l.Code == code) return true;
        return false;
    }

    string? LocalizedValueOf(string name)
    {
        var value = fillCallback!(name);
        return value is not null && HasTerm(value) ? Translate(value) : value;
    }

    string FillWith(string text, Func<string, string?> valueOf)
    {
        if (scratchBusy) return Placeholders.Fill(text, valueOf, new StringBuilder());
        scratchBusy = true;
        try
        {
            return Placeholders.Fill(text, valueOf, scratch);
        }
        finally
        {
            scratchBusy = false;
        }
    }

    string KeyView(string term)
    {
        if (keyViews.TryGetValue(term, out var view)) return view;
        view = term;
        if (TryText(term, TranslationSource.FallbackCode, out var english))
        {
            var b = new StringBuilder(term);
            foreach (var name in Placeholders.NamesIn(english))
                b.Append(' ').Append(name).Append('=').Append(Placeholders.Open).Append(name).Append(Placeholders.Close);
            view = b.ToString();
        }
        keyViews.Add(term, view);
        return view;
    }

    bool FirstMiss(string term) => reportedMissing.Add((term, currentCode));

    void SourcesChanged()
    {
        languages.Clear();
        foreach (var source in sources)
            foreach (var l in source.Languages)
                if (!IsUsable(l.Code)) languages.Add(l);
        keyViews.Clear();
        ResolveCurrent();
        Changed();
    }

    // Keeps the language asked for when the sources have it, else the remembered one, else the first.
    void ResolveCurrent()
    {
        if (languages.Count == 0) return;
        if (IsUsable(requestedCode))
        {
            currentCode = requestedCode!;
            return;
        }
        if (requestedCode is not null)
            DebugLog.Warning($"no language has the code \"{requestedCode}\"; using another");
        requestedCode = null;
        currentCode = IsUsable(rememberedCode) ? rememberedCode! : languages[0].Code;
    }

    void Changed()
    {
        version++;
        Relocalize();
    }
}
