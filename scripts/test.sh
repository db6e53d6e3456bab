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
