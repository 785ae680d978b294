using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Bench;

/// <summary>
/// Save states as a player makes them: a seeded run of the game's own changes (coins earned and spent,
/// language switches, solved words, small and big hints, finished levels, resets), with the state read
/// back from its file now and then, as every component does before it changes anything.
/// </summary>
internal sealed class RandomHistory(int seed)
{
    private readonly Random _random = new(seed);

    public SaveValue Next()
    {
        var save = new SaveValue();
        int lang = _random.Next(SaveValue.Languages);
        int steps = _random.Next(0, 120);
        for (int s = 0; s < steps; s++)
        {
            switch (_random.Next(100))
            {
                case < 30:
                    SolveWord(save, lang);
                    save.coins += 3;
                    break;
                case < 42:
                    SmallHint(save, lang);
                    break;
                case < 48:
                    BigHint(save, lang);
                    break;
                case < 54:
                    save.coins += 25; // a rewarded video
                    break;
                case < 62:
                    lang = _random.Next(SaveValue.Languages);
                    save.lanindex = _random.Next(4) == 0 ? -1 : lang;
                    break;
                case < 66:
                    FinishLevel(save, lang);
                    break;
                case < 69:
                    Reset(save, lang);
                    break;
                case < 72:
                    save.sound = !save.sound;
                    break;
                case < 74:
                    save.rate = true;
                    break;
                case < 77:
                    // The board set-up sorts the solved list of the state it holds.
                    save.indexSolvedWords[lang].Sort();
                    break;
                default:
                    Reload(save);
                    break;
            }
        }
        if (_random.Next(2) == 0)
        {
            Reload(save);
        }
        return save;
    }

    /// <summary>
    /// A state whose graph the game never makes but the format allows: a list or an array of lists
    /// held twice, an item array shared by two lists, absent lists. It checks how identifiers are
    /// counted for every kind of object, not only for the shared empty array.
    /// </summary>
    public SaveValue NextOddGraph()
    {
        var save = Next();
        int a = _random.Next(SaveValue.Languages);
        int b = _random.Next(SaveValue.Languages);
        switch (_random.Next(5))
        {
            case 0:
                save.bighint[a] = save.smallhint[b];
                break;
            case 1:
                save.indexSolvedWords[b] = save.indexSolvedWords[a];
                break;
            case 2:
                save.bighint = save.smallhint;
                break;
            case 3:
                var from = save.dopsmall[a];
                save.smallhint[b] = new IntList(from.Items, Math.Min(3, from.Count), _random.Next(50));
                break;
            default:
                for (int k = 0; k < 1 + _random.Next(3); k++)
                {
                    save.bighint[(a + k) % SaveValue.Languages] = null!;
                }
                if (_random.Next(3) == 0)
                {
                    save.smallhint = null!;
                }
                break;
        }
        return save;
    }

    private void SolveWord(SaveValue save, int lang)
    {
        StartLevel(save, lang);
        int word = UnsolvedWord(save, lang);
        if (word < 0)
        {
            FinishLevel(save, lang);
            return;
        }
        save.indexSolvedWords[lang].Add(word);
        save.dopsmall[lang][word] = -1;
        if (save.indexSolvedWords[lang].Count == BoardLayout.WordsPerLevel)
        {
            FinishLevel(save, lang);
        }
    }

    private void SmallHint(SaveValue save, int lang)
    {
        StartLevel(save, lang);
        int word = UnsolvedWord(save, lang);
        if (word < 0 || save.coins < 50 || save.dopsmall[lang][word] == -1)
        {
            return;
        }
        var counters = save.dopsmall[lang];
        int k = counters[word];
        if (k == 0)
        {
            save.smallhint[lang].Add(word);
        }
        if (k >= 1 && _random.Next(3) == 0)
        {
            counters[word] = -1;
            save.bighint[lang].Add(word);
        }
        else
        {
            counters[word] = k + 1;
        }
        save.coins -= 50;
    }

    private void BigHint(SaveValue save, int lang)
    {
        StartLevel(save, lang);
        int word = UnsolvedWord(save, lang);
        if (word < 0 || save.coins < 150)
        {
            return;
        }
        save.bighint[lang].Add(word);
        save.smallhint[lang].Add(word);
        save.dopsmall[lang][word] = -1;
        save.coins -= 150;
    }

    /// <summary>A level's words are loaded: counters found empty (after a reset) get one 0 per word file.</summary>
    private static void StartLevel(SaveValue save, int lang)
    {
        if (save.dopsmall[lang].Count == 0)
        {
            AddZeros(save.dopsmall[lang]);
        }
    }

    private static void AddZeros(IntList counters)
    {
        for (int i = 0; i < BoardLayout.WordsPerLevel; i++)
        {
            counters.Add(0);
        }
    }

    private static void FinishLevel(SaveValue save, int lang)
    {
        save.progress_ended_levels[lang]++;
        save.indexSolvedWords[lang].Clear();
        save.bighint[lang].Clear();
        save.smallhint[lang].Clear();
        save.dopsmall[lang].Clear();
        AddZeros(save.dopsmall[lang]);
    }

    private void Reset(SaveValue save, int lang)
    {
        save.progress_ended_levels[lang] = 0;
        save.indexSolvedWords[lang].Clear();
        save.bighint[lang].Clear();
        save.smallhint[lang].Clear();
        save.dopsmall[lang].Clear();
        // The next level start finds the counters empty and refills them; the state may be saved before.
        if (_random.Next(2) == 0)
        {
            StartLevel(save, lang);
        }
    }

    private int UnsolvedWord(SaveValue save, int lang)
    {
        var solved = save.indexSolvedWords[lang];
        if (solved.Count >= BoardLayout.WordsPerLevel)
        {
            return -1;
        }
        while (true)
        {
            int word = _random.Next(BoardLayout.WordsPerLevel);
            if (!solved.Contains(word))
            {
                return word;
            }
        }
    }

    /// <summary>Writes the state and reads it back with the game's writer and reader, like a load before a change.</summary>
    private static void Reload(SaveValue save)
    {
        byte[] bytes = SaveRecordWriter.Encode(new SavesValuesData(save));
        var data = SaveRecordReader.Decode(bytes, 0, bytes.Length).Record
            ?? throw new InvalidOperationException("the reader did not read what the writer wrote");
        save.lanindex = data.lanindex;
        save.coins = data.coins;
        save.sound = data.sound;
        save.rate = data.rate;
        save.progress_ended_levels = data.progress_ended_levels;
        save.indexSolvedWords = data.indexSolvedWords;
        save.smallhint = data.smallhint;
        save.dopsmall = data.dopsmall;
        save.bighint = data.bighint;
    }
}
