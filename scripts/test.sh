#!/usr/bin/env bash
# Sets up what the tests need on a fresh Debian machine with the .NET SDK, checks the
# formatting, builds with warnings as errors and runs every test, the real window's included.
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth xdotool libgl1-mesa-dri libegl1 libgl1 mesa-utils sox imagemagick x11-utils)
missing=()
for p in "${packages[@]}"; do
    dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
    echo "Installing ${missing[*]}"
    sudo_cmd=""
    [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
    $sudo_cmd apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet tool restore >/dev/null
dotnet csharpier check .
dotnet build Redoubt.slnx -c Release -warnaserror -nologo -v quiet

# The window tests start the real program under their own X server.
dotnet test Redoubt.slnx -c Release --no-build -nologo -v quiet

# The first level, played headless through input alone: the good player wins it and the idle
# one loses it, at three frame rates, and a run repeats exactly from its seed.
play() { dotnet run -c Release --no-build --project tools/Redoubt.Playtest -- play "$@"; }
expect() {
    local want="$1"; shift
    local line
    line=$(play "$@" | tail -n 1)
    echo "play $*: $line"
    case "$line" in
        *"\"result\":\"$want\""*"\"errors\":0"*) ;;
        *) echo "expected $want with no error"; exit 1 ;;
    esac
}
for fps in 30 60 144; do
    expect won 1 --fps "$fps"
    expect lost 1 --fps "$fps" --player idle
done
# The later levels, one run each at 30 frames a second: the good player wins each, taking the
# stations and the air strike where they are offered, and a player who does nothing loses.
for level in 2 4 5 6 7; do
    expect won "$level" --fps 30
done
# In the village's close fight the good player throws grenades at bunched soldiers: on this
# seed the riflemen come close enough together for it.
line=$(play 3 --seed 2 --fps 30 | tail -n 1)
echo "play 3 --seed 2 --fps 30: $line"
case "$line" in
    *"\"result\":\"won\""*"\"errors\":0"*"\"grenades\":"[1-9]*) ;;
    *) echo "expected level 3 won with grenades thrown and no error"; exit 1 ;;
esac
expect lost 6 --fps 30 --player idle
# The training, from a new player's empty profile: the good player wins it, the idle one loses
# it, and either way its end creates the profile.
expect_tutorial() {
    local want="$1"; shift
    local line
    line=$(play tutorial "$@" | tail -n 1)
    echo "play tutorial $*: $line"
    case "$line" in
        *"\"result\":\"$want\""*"\"errors\":0"*"\"profile\":\"created\""*) ;;
        *) echo "expected $want with no error and the profile created"; exit 1 ;;
    esac
}
for fps in 30 60 144; do
    expect_tutorial won --fps "$fps"
    expect_tutorial lost --fps "$fps" --player idle
done
# The whole game from an empty profile, through the splash, the consent form, the menus and the
# shop, by input alone: the good player wins the training and all ten levels, with no error
# logged, no rewarded notice watched and no level replayed.
dotnet run -c Release --no-build --project tools/Redoubt.Playtest -- campaign --seed 1 --fps 30
hash() { play "$@" | tail -n 1 | sed -E 's/.*"hash":"([0-9a-f]+)".*/\1/'; }
first=$(hash 1 --seed 7)
again=$(hash 1 --seed 7)
other=$(hash 1 --seed 8)
echo "hashes: $first $again $other"
[ "$first" = "$again" ] || { echo "the same seed gave two outcomes"; exit 1; }
[ "$first" != "$other" ] || { echo "two seeds gave one outcome"; exit 1; }

# Random keys, clicks, resizes, focus changes and frame times through every scene, briefly.
dotnet run -c Release --no-build --project tools/Redoubt.Playtest -- monkey --seconds 5 > monkey.log || {
    grep -v '"Errors":0,"Exceptions":0,"NotANumber":0' monkey.log; echo "the monkey found faults"; exit 1; }
echo "monkey: $(tail -n 1 monkey.log)"
