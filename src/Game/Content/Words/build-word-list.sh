#!/usr/bin/env bash
# Builds ospd.txt, the word list the name generator draws stems, prefixes and suffixes from.
#
#   apt-get install -y wamerican       # Debian's American English list (SCOWL, see LICENSE.txt)
#   ./build-word-list.sh [source]      # default source: /usr/share/dict/american-english
#
# Steps: keep words of 2 to 9 plain letters a-z only (no capitals: names and places go; no apostrophes or accents;
# short stems keep names short enough to read over a crowd); drop regular inflections whose base is listed (cats,
# jumped, jumping, quickly), so the file stays small and the stems read as words; drop offensive words, as whole words
# below and as the stems in banned-stems.txt (the same stems the game rejects names with); upper-case; sort.
# One word a line, line feeds only.
set -euo pipefail
cd "$(dirname "$0")"
source_list="${1:-/usr/share/dict/american-english}"

# Offensive as whole words only: each also occurs inside harmless words (cocktail, raccoon, grape, document).
whole_words='ass|asses|arse|arses|anal|anus|boner|boners|boob|boobs|booby|boobies|breast|breasts|bugger|buggers|buggered|buggery|butt|butts|butthole|buttock|buttocks|clit|clitoris|cock|cocks|coon|coons|crap|crappy|crapped|cum|damn|damned|damns|dammit|goddamn|dick|dicks|dickhead|douche|douchebag|dyke|dykes|fag|fags|fart|farts|farted|farting|fellatio|gook|gooks|hell|hells|homo|homos|honky|hooker|hookers|horny|hussy|kike|kikes|kinky|kraut|krauts|chink|chinks|coolie|coolies|cretin|cretins|darky|darkie|dago|dagos|eskimo|eskimos|genital|genitals|genitalia|gringo|gringos|gyp|gypped|gypping|gypsy|gypsies|harlot|harlots|idiot|idiots|imbecile|imbeciles|jap|japs|lynch|lynched|lynching|midget|midgets|mongoloid|moron|morons|mulatto|mulattoes|negro|negroes|nipple|nipples|nude|nudes|nudity|orgasm|orgasms|paki|pee|pees|peed|peeing|pimp|pimps|poop|poops|pooped|prick|pricks|prostitute|prostitutes|prostitution|pube|pubes|pubic|pussy|pussies|queer|queers|rape|rapes|raped|raping|redskin|redskins|retard|retards|retarded|sambo|scrotum|scumbag|semen|sex|sexes|sexed|sexy|sexier|sexiest|sexual|sexually|sexuality|skank|sodomy|sodomite|spastic|spaz|sperm|spic|spics|squaw|squaws|strumpet|suicide|suicides|testicle|testicles|tit|tits|titty|titties|tranny|trollop|turd|turds|twat|twats|urinate|urine|vibrator|vibrators|wank|wanker|wanking|wench|wenches|wetback|wetbacks|wog|wop|wops|yid|yids|genocide|holocaust|terrorist|terrorists|terrorism|jihad|cocaine|heroin|marijuana|masturbate|masturbation|ejaculate|ejaculation|erection|erections|erotic|erotica|bondage|fetish|fetishes|condom|condoms|bimbo|bimbos|orgy|orgies|lust|lusty|lustful|naked|brothel|brothels|pervert|perverts|perverted|perversion|smut|smutty|lewd|obscene|floozy|hump|humped|wiener|bosom|bosoms|buxom|crotch|groin|junkie|junkies|gigolo|sadism|sadist|sadistic|masochist|masochism|slave|slaves|slavery|fatty|fatso|jackass|pansy|sissy|sexpot|nympho|bawdy|raunchy|stripper|strippers|opium|reefer|suicidal|sleaze|sleazy|redneck|rednecks|hillbilly|hillbillies|fagot|fagots|cripple|cripples|crippled|feces|faeces|psycho|psychos|nip|nips'
stems="$(grep -v '^$' banned-stems.txt | paste -sd'|' -)"

grep -E '^[a-z]{2,9}$' "$source_list" | sort -u > /tmp/ospd-plain.$$
awk 'NR == FNR { listed[$0] = 1; next }
{
    w = $0; n = length(w)
    if (n > 3 && substr(w, n) == "s" && (substr(w, 1, n - 1) in listed)) next
    if (n > 4 && substr(w, n - 1) == "es" && (substr(w, 1, n - 2) in listed)) next
    if (n > 4 && substr(w, n - 1) == "ed" && ((substr(w, 1, n - 2) in listed) || (substr(w, 1, n - 1) in listed))) next
    if (n > 5 && substr(w, n - 2) == "ing" && ((substr(w, 1, n - 3) in listed) || ((substr(w, 1, n - 3) "e") in listed))) next
    if (n > 4 && substr(w, n - 1) == "ly" && (substr(w, 1, n - 2) in listed)) next
    print w
}' /tmp/ospd-plain.$$ /tmp/ospd-plain.$$ \
    | grep -Ev "^(${whole_words})\$" \
    | grep -Ev "${stems}" \
    | tr 'a-z' 'A-Z' \
    | LC_ALL=C sort -u > ospd.txt
rm -f /tmp/ospd-plain.$$
echo "ospd.txt: $(wc -l < ospd.txt) words"
